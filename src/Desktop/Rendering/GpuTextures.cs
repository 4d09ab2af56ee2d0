using System.Runtime.CompilerServices;
using HordeRun.Engine.Diagnostics;
using Microsoft.Xna.Framework.Graphics;
using EngineTexture = HordeRun.Engine.Rendering.Texture2D;
using GpuTexture = Microsoft.Xna.Framework.Graphics.Texture2D;

namespace HordeRun.Desktop.Rendering;

/// <summary>
/// GPU copies of the engine's decoded textures, made on first draw with premultiplied alpha,
/// made again when the engine texture's version changes, and released once the engine texture
/// is disposed or collected. A texture the GPU refuses (too large, device lost) is logged once
/// and not drawn.
/// </summary>
internal sealed class GpuTextures : IDisposable
{
    private sealed class Entry
    {
        public required GpuTexture Gpu;
        public int Version;
    }

    private readonly GraphicsDevice _device;
    private readonly ConditionalWeakTable<EngineTexture, Entry> _byTexture = [];
    private readonly ConditionalWeakTable<EngineTexture, string> _refused = [];
    private readonly List<(WeakReference<EngineTexture> Texture, Entry Entry)> _all = [];
    private byte[] _scratch = [];

    public GpuTextures(GraphicsDevice device) => _device = device;

    public int Count => _all.Count;

    /// <summary>The GPU copy, made or refreshed as needed; null when the GPU refused the texture.</summary>
    public GpuTexture? Get(EngineTexture texture)
    {
        if (_refused.TryGetValue(texture, out _))
            return null;
        try
        {
            if (_byTexture.TryGetValue(texture, out var entry))
            {
                if (entry.Version != texture.Version)
                {
                    Upload(entry.Gpu, texture);
                    entry.Version = texture.Version;
                }
                return entry.Gpu;
            }
            var gpu = new GpuTexture(_device, texture.Width, texture.Height, false, SurfaceFormat.Color) { Name = texture.Name };
            Upload(gpu, texture);
            entry = new Entry { Gpu = gpu, Version = texture.Version };
            _byTexture.Add(texture, entry);
            _all.Add((new WeakReference<EngineTexture>(texture), entry));
            return gpu;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            _refused.AddOrUpdate(texture, e.Message);
            Log.Error($"Texture '{texture.Name}' ({texture.Width}x{texture.Height}) cannot be drawn: {e.Message}");
            return null;
        }
    }

    /// <summary>Releases GPU copies whose engine texture is gone; call once per frame or so.</summary>
    public void Sweep()
    {
        for (int i = _all.Count - 1; i >= 0; i--)
        {
            var (weak, entry) = _all[i];
            if (weak.TryGetTarget(out var t) && !t.IsDisposed)
                continue;
            if (t is not null)
                _byTexture.Remove(t);
            entry.Gpu.Dispose();
            _all.RemoveAt(i);
        }
    }

    private void Upload(GpuTexture gpu, EngineTexture texture)
    {
        var src = texture.Pixels;
        if (_scratch.Length < src.Length)
            _scratch = new byte[src.Length];
        for (int i = 0; i < src.Length; i += 4)
        {
            int a = src[i + 3];
            _scratch[i] = (byte)((src[i] * a + 127) / 255);
            _scratch[i + 1] = (byte)((src[i + 1] * a + 127) / 255);
            _scratch[i + 2] = (byte)((src[i + 2] * a + 127) / 255);
            _scratch[i + 3] = (byte)a;
        }
        gpu.SetData(_scratch, 0, src.Length);
    }

    public void Dispose()
    {
        foreach (var (_, entry) in _all)
            entry.Gpu.Dispose();
        _all.Clear();
        _byTexture.Clear();
    }
}
