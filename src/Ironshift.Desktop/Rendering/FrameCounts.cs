namespace Ironshift.Desktop.Rendering;

/// <summary>What the renderer did in one frame: how long it took to send the frame, and what it drew.</summary>
/// <param name="SendMilliseconds">From the start of the frame's drawing to its last command sent (the rasteriser may still be shading).</param>
/// <param name="Surfaces">Draw calls of surfaces in the main view.</param>
/// <param name="Triangles">Their triangles.</param>
/// <param name="Particles">Particles drawn in the main view.</param>
/// <param name="Interface">Interface graphics painted.</param>
/// <param name="Handoffs">Times the frame was handed to the rasteriser before its end.</param>
public readonly record struct FrameCounts(double SendMilliseconds, int Surfaces, int Triangles, int Particles, int Interface, int Handoffs);
