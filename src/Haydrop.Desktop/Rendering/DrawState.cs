using System.Numerics;
using Raylib_cs;

namespace Haydrop.Desktop.Rendering;

/// <summary>
/// The drawing state the renderers share: blending, the clip rectangle and, during a camera's
/// pass, its viewport and matrices. Changes are made only when something really changes, and
/// everything can be set aside while a sprite is painted into its own picture and put back
/// afterwards.
/// </summary>
internal sealed class DrawState
{
    private BlendMode _blend = BlendMode.Alpha;
    private bool _clipped;
    private (int X, int Y, int W, int H) _clip;
    private bool _in3D;
    private (int X, int Y, int W, int H) _glViewport;
    private Matrix4x4 _projection, _view;
    private bool _depthWrite = true;
    private RenderTexture2D? _target;

    public BlendMode Blend => _blend;

    /// <summary>The clip rectangle in pixels of the target (top-left origin); the whole target when none is set.</summary>
    public (int X, int Y, int W, int H) Clip => _clipped ? _clip : (0, 0, TargetWidth, TargetHeight);

    /// <summary>Size of what is drawn into: the off-screen picture while one is the target, else the window.</summary>
    public int TargetWidth => _target is RenderTexture2D t ? t.Texture.Width : Raylib.GetScreenWidth();
    public int TargetHeight => _target is RenderTexture2D t ? t.Texture.Height : Raylib.GetScreenHeight();

    /// <summary>Draws into <paramref name="target"/> instead of the window until <see cref="EndTarget"/>.</summary>
    public void BeginTarget(RenderTexture2D target)
    {
        End3D();
        ClearClip();
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(target);
        _target = target;
        Rlgl.DisableBackfaceCulling();
    }

    public void EndTarget()
    {
        if (_target is null) return;
        End3D();
        ClearClip();
        Raylib.EndTextureMode();
        _target = null;
        Rlgl.DisableBackfaceCulling();
    }

    public void SetBlend(BlendMode mode)
    {
        if (mode == _blend) return;
        Raylib.BeginBlendMode(mode);
        _blend = mode;
    }

    /// <summary>Clips to a window rectangle (top-left origin); false when nothing is left to draw in.</summary>
    public bool SetClip(int x, int y, int w, int h)
    {
        if (w <= 0 || h <= 0) return false;
        if (_clipped && _clip == (x, y, w, h)) return true;
        Raylib.BeginScissorMode(x, y, w, h);
        _clipped = true;
        _clip = (x, y, w, h);
        return true;
    }

    public void ClearClip()
    {
        if (!_clipped) return;
        Raylib.EndScissorMode();
        _clipped = false;
    }

    /// <summary>
    /// Starts drawing in 3D into a window rectangle (top-left origin) with a camera's matrices
    /// (row-vector convention, as the engine keeps them).
    /// </summary>
    public void Begin3D(int x, int y, int w, int h, in Matrix4x4 projection, in Matrix4x4 view)
    {
        float sx = 1f, sy = 1f;
        if (_target is null)
        {
            sx = Raylib.GetRenderWidth() / (float)Math.Max(1, Raylib.GetScreenWidth());
            sy = Raylib.GetRenderHeight() / (float)Math.Max(1, Raylib.GetScreenHeight());
        }
        // The graphics card counts viewport rows from the bottom of the target.
        _glViewport = ((int)(x * sx), (int)((TargetHeight - (y + h)) * sy), (int)(w * sx), (int)(h * sy));
        _projection = projection;
        _view = view;
        _in3D = true;
        Apply3D();
    }

    private void Apply3D()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(_glViewport.X, _glViewport.Y, _glViewport.W, _glViewport.H);
        // The window library keeps its matrices the other way round: transposed on the way in.
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(_projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(_view));
        Rlgl.EnableDepthTest();
        if (_depthWrite) Rlgl.EnableDepthMask();
        else Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
    }

    public void SetDepthWrite(bool on)
    {
        if (on == _depthWrite) return;
        Rlgl.DrawRenderBatchActive();
        if (on) Rlgl.EnableDepthMask();
        else Rlgl.DisableDepthMask();
        _depthWrite = on;
    }

    public void End3D()
    {
        if (!_in3D) return;
        SetDepthWrite(true);
        RestoreScreen();
        _in3D = false;
    }

    private void RestoreScreen()
    {
        Rlgl.DrawRenderBatchActive();
        if (_target is null) Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        else Rlgl.Viewport(0, 0, TargetWidth, TargetHeight);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, TargetWidth, TargetHeight, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
    }

    /// <summary>Sets everything aside (painting into an off-screen picture comes next).</summary>
    public void Suspend()
    {
        Rlgl.DrawRenderBatchActive();
        if (_clipped) Raylib.EndScissorMode();
        if (_blend != BlendMode.Alpha) Raylib.EndBlendMode();
        if (_in3D)
        {
            if (!_depthWrite) Rlgl.EnableDepthMask();
            RestoreScreen();
        }
        if (_target is not null) Raylib.EndTextureMode();
    }

    /// <summary>Puts back what <see cref="Suspend"/> set aside.</summary>
    public void Resume()
    {
        if (_target is RenderTexture2D target) Raylib.BeginTextureMode(target);
        if (_blend != BlendMode.Alpha) Raylib.BeginBlendMode(_blend);
        if (_clipped) Raylib.BeginScissorMode(_clip.X, _clip.Y, _clip.W, _clip.H);
        if (_in3D) Apply3D();
        else Rlgl.DisableBackfaceCulling();
    }

    /// <summary>Back to the window library's defaults at the end of a frame.</summary>
    public void Reset()
    {
        EndTarget();
        End3D();
        ClearClip();
        SetBlend(BlendMode.Alpha);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }
}
