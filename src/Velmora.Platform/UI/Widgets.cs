namespace Velmora.Platform;

// Placeholder surfaces so the game can hold references to UI pieces; the UI module fills them in.

/// <summary>A picture (or a part of one) that images and icons show.</summary>
public class Sprite
{
    public string name;
}

/// <summary>A font face chosen from the system for one language and role.</summary>
public class Font
{
    public string family;
}

/// <summary>A text label.</summary>
public class Text : Component
{
    public string text = "";
    public Font font;
}

/// <summary>An image with a sprite and a colour.</summary>
public class Image : Component
{
    public Sprite sprite;
}
