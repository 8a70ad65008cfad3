namespace Velmora;

/// <summary>Which page opened the shop, so that its back button returns there.</summary>
public enum ShopPagePlacement
{
    Menu = 0,
    Upgrade = 1,
    Results = 2,
}
