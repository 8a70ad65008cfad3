#nullable enable
using Velmora.Platform;

namespace Velmora;

/// <summary>The back key (Escape, a pad's Start) for the pages: an open advert takes it first.</summary>
public static class BackKey
{
    public static bool down => Input.GetKeyDown(Key.Escape) && !HouseAds.open;
}
