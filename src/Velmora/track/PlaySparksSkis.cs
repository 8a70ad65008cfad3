#nullable enable
using Velmora.Platform;

namespace Velmora;

/// <summary>The sparks of a board riding along a wall, one effect per side.</summary>
public class PlaySparksSkis : Component
{
    public ParticleEffect? parLeft, parRight;

    /// <summary>Plays the left or the right sparks again from the start.</summary>
    public void PlayParticle(bool leftSide)
    {
        var effect = leftSide ? parLeft : parRight;
        if (effect == null) return;
        effect.Stop();
        effect.Play();
    }
}
