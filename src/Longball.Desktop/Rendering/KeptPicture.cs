using System.Runtime.InteropServices;
using Raylib_cs;

namespace Longball.Desktop.Rendering;

/// <summary>
/// The last picture drawn, kept across frames in a render target of the window's size: a frame that
/// changed only in places is drawn into it there alone and the whole of it is then copied to the
/// back buffer, whose contents after a swap are not to be relied on.
/// </summary>
public sealed partial class KeptPicture : IDisposable
{
    private const int ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, Framebuffer = 0x8D40, ColorBufferBit = 0x4000;
    private RenderTexture2D? _target;

    /// <summary>Whether it holds the last frame drawn, so the next one may be drawn over it in part.</summary>
    public bool Holds { get; private set; }

    /// <summary>Whether it holds the last frame at this window size.</summary>
    public bool HoldsAt(int width, int height) => Holds && _target is { } t && t.Texture.Width == width && t.Texture.Height == height;

    /// <summary>Draws into the kept picture from here on; made anew (and holding nothing) when the window's size changed.</summary>
    public void Begin(int width, int height)
    {
        if (_target is not { } t || t.Texture.Width != width || t.Texture.Height != height)
        {
            Release();
            _target = Raylib.LoadRenderTexture(width, height);
        }
        Raylib.BeginTextureMode(_target.Value);
    }

    /// <summary>Ends drawing into it and copies all of it to the back buffer, pixel for pixel.</summary>
    public void End()
    {
        Raylib.EndTextureMode();
        Holds = true;
        var target = _target!.Value;
        var (w, h) = (target.Texture.Width, target.Texture.Height);
        // A copy of the framebuffer, not a textured quad: it costs the rasteriser a third as much.
        Rlgl.DisableScissorTest();
        Rlgl.BindFramebuffer(ReadFramebuffer, target.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        rlBlitFramebuffer(0, 0, w, h, 0, 0, w, h, ColorBufferBit);
        Rlgl.BindFramebuffer(Framebuffer, 0);
    }

    /// <summary>The window's picture was drawn without it: what it holds is no longer the last frame.</summary>
    public void Forget() => Holds = false;

    private void Release()
    {
        Holds = false;
        if (_target is { } t) Raylib.UnloadRenderTexture(t);
        _target = null;
    }

    public void Dispose() => Release();

    [LibraryImport("raylib")]
    private static partial void rlBlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);
}
