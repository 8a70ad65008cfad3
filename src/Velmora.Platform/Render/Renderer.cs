namespace Velmora.Platform;

/// <summary>Anything that draws an object; switching <see cref="Component.enabled"/> hides or shows it.</summary>
public abstract class Renderer : Component
{
    /// <summary>Drawn after everything solid, blended, without writing depth.</summary>
    internal abstract bool blended { get; }

    /// <summary>A cheap check that some of it may be seen; false only when it surely cannot.</summary>
    internal abstract bool InView(in CameraView view);

    /// <summary>Draws it for the camera being rendered (only called with a window).</summary>
    internal abstract void Draw(in CameraView view);
}
