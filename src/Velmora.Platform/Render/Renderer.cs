namespace Velmora.Platform;

/// <summary>Anything that draws an object; switching <see cref="Component.enabled"/> hides or shows it.</summary>
public abstract class Renderer : Component
{
}
