/*
 * Keeps a GPU copy for each engine texture and render texture, made when Get or Target first asks
 * for it. Both stamp the entry with the caller's frame number, and Evict compares those stamps
 * with the current frame to unload what has gone unused. The frame passed to all three must
 * therefore come from the same rising counter. Handles returned here stay owned by this class and
 * become invalid once Evict or Dispose unloads them.
 */
using Raylib_cs;
using EngineTexture = Ironshift.Engine.Media.Texture;
using EngineRenderTexture = Ironshift.Engine.Media.RenderTexture;
using TextureFilter = Ironshift.Engine.Media.TextureFilter;
using TextureWrap = Ironshift.Engine.Media.TextureWrap;

namespace Ironshift.Desktop.Rendering;

/// <summary>
/// The engine's textures and render targets on the GPU. A texture's pixels are sent again when its version
/// moves; its filter and wrap are applied when they change. Unused ones are unloaded like meshes.
/// </summary>
public sealed unsafe class GpuTextures : IDisposable
{
    /// <summary>
    /// Keyed by object identity, so each engine texture has its own entry whatever its contents.
    /// </summary>
    private readonly Dictionary<EngineTexture, Entry> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<EngineRenderTexture, TargetEntry> _targets = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Holds keys of both dictionaries, hence object; it is filled and emptied within one Evict, so
    /// it keeps no texture alive between calls.
    /// </summary>
    private readonly List<object> _stale = new();

    /// <summary>Raylib's 1×1 white texture, for surfaces without one.</summary>
    public static Texture2D White => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    public Texture2D Get(EngineTexture? texture, long frame)
    {
        // The white texture belongs to Raylib and gets no entry here, so Evict and Dispose leave
        // it alone.
        if (texture is null)
        {
            return White;
        }
        if (!_textures.TryGetValue(texture, out var entry))
        {
            // The filter and wrap start at -1, which matches no real setting, so both checks below
            // apply the texture's settings on first use.
            entry = new Entry { Texture = Upload(texture), Version = texture.Version, Filter = (TextureFilter)(-1), Wrap = (TextureWrap)(-1) };
            _textures[texture] = entry;
        }
        else if (entry.Version != texture.Version)
        {
            // A moved version rewrites the pixels in the existing GPU texture, so its id stays the
            // same; the array is pinned while Raylib reads it.
            fixed (byte* pixels = texture.Pixels)
            {
                Raylib.UpdateTexture(entry.Texture, pixels);
            }
            entry.Version = texture.Version;
        }
        if (entry.Filter != texture.Filter)
        {
            entry.Filter = texture.Filter;
            // Any filter other than Point is applied as bilinear.
            Raylib.SetTextureFilter(entry.Texture, texture.Filter == TextureFilter.Point ? Raylib_cs.TextureFilter.Point : Raylib_cs.TextureFilter.Bilinear);
        }
        if (entry.Wrap != texture.Wrap)
        {
            entry.Wrap = texture.Wrap;
            Raylib.SetTextureWrap(entry.Texture, texture.Wrap == TextureWrap.Clamp ? Raylib_cs.TextureWrap.Clamp : Raylib_cs.TextureWrap.Repeat);
        }
        entry.LastUsed = frame;
        return entry.Texture;
    }

    /// <summary>The GPU target of a render texture (colour and depth), made on first use.</summary>
    public RenderTexture2D Target(EngineRenderTexture texture, long frame)
    {
        // The size is read only here, when the target is made; later calls return the same target.
        if (!_targets.TryGetValue(texture, out var target))
        {
            target = new TargetEntry { Texture = Raylib.LoadRenderTexture(texture.Width, texture.Height) };
            Raylib.SetTextureFilter(target.Texture.Texture, Raylib_cs.TextureFilter.Bilinear);
            _targets[texture] = target;
        }
        target.LastUsed = frame;
        return target.Texture;
    }

    public void Evict(long frame, long unusedFrames)
    {
        foreach (var (texture, entry) in _textures)
        {
            // With unusedFrames 600, an entry last used at frame 100 stays at frame 700 and goes
            // at 701.
            if (frame - entry.LastUsed > unusedFrames)
            {
                _stale.Add(texture);
            }
        }
        foreach (var (texture, target) in _targets)
        {
            if (frame - target.LastUsed > unusedFrames)
            {
                _stale.Add(texture);
            }
        }
        // Removal waits until both walks are over, so neither dictionary changes while it is being
        // enumerated.
        foreach (var key in _stale)
        {
            if (key is EngineTexture t && _textures.Remove(t, out var entry))
            {
                Raylib.UnloadTexture(entry.Texture);
            }
            else if (key is EngineRenderTexture r && _targets.Remove(r, out var target))
            {
                Raylib.UnloadRenderTexture(target.Texture);
            }
        }
        _stale.Clear();
    }

    /// <summary>
    /// Clearing the dictionaries afterwards means a second call finds nothing to unload twice.
    /// </summary>
    public void Dispose()
    {
        foreach (var entry in _textures.Values)
        {
            Raylib.UnloadTexture(entry.Texture);
        }
        foreach (var target in _targets.Values)
        {
            Raylib.UnloadRenderTexture(target.Texture);
        }
        _textures.Clear();
        _targets.Clear();
    }

    private static Texture2D Upload(EngineTexture texture)
    {
        // Pinning keeps the garbage collector from moving the array while the image points into
        // it. The image borrows that memory, so it must not go to UnloadImage, which would free
        // it.
        fixed (byte* pixels = texture.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            // LoadTextureFromImage copies the pixels to the GPU and keeps no pointer to them.
            return Raylib.LoadTextureFromImage(image);
        }
    }

    /// <summary>
    /// A class rather than a struct, so Get can change the fields in place without storing the
    /// entry again.
    /// </summary>
    private sealed class Entry
    {
        public Texture2D Texture;
        public int Version;
        public TextureFilter Filter;
        public TextureWrap Wrap;
        public long LastUsed;
    }

    private sealed class TargetEntry
    {
        public RenderTexture2D Texture;
        public long LastUsed;
    }
}
