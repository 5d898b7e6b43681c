using System.Numerics;

namespace Ironshift.Desktop.Rendering;

/// <summary>Where a view is seen from: its matrices (System.Numerics' projection and the one made for OpenGL), eye, turn, and whether it takes fog.</summary>
public readonly record struct ViewPoint(Matrix4x4 View, Matrix4x4 Projection, Matrix4x4 GlProjection, Vector3 Eye, Quaternion Rotation, bool Fog);
