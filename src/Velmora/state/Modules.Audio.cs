#nullable disable
using Velmora.Platform;

namespace Velmora;

// One-shot sounds from the shared pool, and looping music on an object.
public static partial class Modules
{
    const float CoinGap = 0.1f;       // at most ten coin sounds a second
    const float CoinSeriesGap = 0.5f; // a pause this long starts the pitch series again

    /// <summary>
    /// Plays a one-shot sound on the first idle player of the pool (the first one when all are busy).
    /// A coin sound rises in pitch while coins come quickly.
    /// </summary>
    public static void PlayAudioClipFree(AudioClip audio, bool typeCoin)
    {
        if (audio == null || volumeAction < 1) return;
        float now = Time.time;
        if (typeCoin)
        {
            if (now - oldTimePlayCoin < CoinGap) return;
            if (oldTime == 0 || now - oldTime >= CoinSeriesGap)
            {
                pitchCoin = minPitchCoin;
            }
            else
            {
                pitchCoin += numChangePith;
                if (pitchCoin > maxPitchCoin) pitchCoin = maxPitchCoin;
            }
            oldTime = now;
        }

        var player = PickPlayer();
        if (player == null) return;
        player.clip = audio;
        player.loop = false;
        if (typeCoin)
        {
            player.pitch = pitchCoin;
            oldTimePlayCoin = now;
        }
        else
        {
            player.pitch = 1;
        }
        player.Play();
    }

    static AudioSource PickPlayer()
    {
        if (audioSource == null || audioSource.Count == 0) return null;
        for (int i = 0; i < audioSource.Count; i++)
            if (!audioSource[i].isPlaying) return audioSource[i];
        return audioSource[0];
    }

    /// <summary>Loops <paramref name="audio"/> on the object, at the music volume (silent when music is off).</summary>
    public static void PlayAudioClipLoop(AudioClip audio, Transform tran)
    {
        if (tran == null) return;
        var player = tran.sceneObject.GetComponent<AudioSource>() ?? tran.sceneObject.AddComponent<AudioSource>();
        player.clip = audio;
        player.volume = volumeBackground;
        player.loop = true;
        player.Play();
    }
}
