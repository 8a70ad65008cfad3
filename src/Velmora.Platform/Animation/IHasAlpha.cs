namespace Velmora.Platform;

/// <summary>A UI element whose opacity animations can drive (0 transparent, 1 opaque).</summary>
public interface IHasAlpha
{
    float alpha { get; set; }
}
