namespace AntidoteAlley.Game.Scenes.Gallery;

/// <summary>Where the header, the page body and the footer sit on the 1920 x 1080 canvas.</summary>
internal static class GalleryLayout
{
    public const float Width = 1920f, Height = 1080f;
    public const float HeaderHeight = 132f, FooterHeight = 118f;
    public const float Margin = 48f;
    public const float BodyWidth = Width - Margin * 2;
    public const float BodyHeight = Height - HeaderHeight - FooterHeight - 24f;
}
