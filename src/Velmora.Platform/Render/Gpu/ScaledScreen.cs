#nullable disable
using System.Numerics;
using Raylib_cs;

namespace Velmora.Platform;

/// <summary>
/// The picture the screen's cameras draw into when the 3D runs at a lower resolution
/// (<see cref="Resolution3D"/>), and its copy onto the screen, scaled up, before the UI.
/// </summary>
internal static class ScaledScreen
{
    static RenderTexture2D target;
    static int width, height;

    /// <summary>Starts drawing into the reduced picture; false, leaving the screen as the target, at full size.</summary>
    public static bool Begin(int screenWidth, int screenHeight)
    {
        float scale = Resolution3D.ScaleFor(screenWidth, screenHeight);
        if (scale >= 1f) return false;
        int w = Math.Max(1, (int)MathF.Round(screenWidth * scale)), h = Math.Max(1, (int)MathF.Round(screenHeight * scale));
        if (w != width || h != height)
        {
            Release();
            target = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
            (width, height) = (w, h);
        }
        Raylib.BeginTextureMode(target);
        return true;
    }

    /// <summary>Ends the reduced picture and covers the screen with it.</summary>
    public static void Present(int screenWidth, int screenHeight)
    {
        Raylib.EndTextureMode();
        // Blended draws leave the picture's alpha below one in places; the copy must not let the screen through.
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, width, -height),
            new Rectangle(0, 0, screenWidth, screenHeight), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public static void Release()
    {
        if (width == 0) return;
        Raylib.UnloadRenderTexture(target);
        target = default;
        width = height = 0;
    }
}
