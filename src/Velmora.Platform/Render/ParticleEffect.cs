namespace Velmora.Platform;

/// <summary>A particle effect on an object. (Surface only; the rendering module fills it in.)</summary>
public class ParticleEffect : Component
{
}
