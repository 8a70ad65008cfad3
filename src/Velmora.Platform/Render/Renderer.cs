namespace Velmora.Platform;

/// <summary>Anything that draws an object; switching <see cref="Component.enabled"/> hides or shows it.</summary>
public abstract class Renderer : Component
{
    /// <summary>Drawn after everything solid, blended, without writing depth.</summary>
    internal abstract bool blended { get; }

    /// <summary>A cheap check that some of it may be seen; false only when it surely cannot.</summary>
    internal abstract bool InView(in CameraView view);

    /// <summary>The largest stretch of its object's scale: bounds grown by it hold the placed mesh.</summary>
    protected float largestScale
    {
        get
        {
            var s = transform.lossyScale;
            return MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
        }
    }

    /// <summary>Draws it for the camera being rendered (only called with a window).</summary>
    internal abstract void Draw(in CameraView view);
}
