using System.Numerics;
using AntidoteAlley.Game.Art;
using AntidoteAlley.Platform;

/// <summary>
/// The main menu's layout: the night street drawn on the menu's own panel (so it leaves with the
/// menu), the hero on the sidewalk, the logo over the sky.
/// </summary>
internal static class MainMenuScreen
{
    /// <summary>Canvas pixels per world unit: the canvas is 1080 tall and the camera sees 10 units.</summary>
    private const float Unit = Canvas.ReferenceHeight / 10f;
    /// <summary>World y of the bottom of the screen.</summary>
    private const float ScreenBottomY = -5f;
    private const float GroundY = -3.7f;
    private const float WallX = -7.6f;

    private static readonly Vector2 BottomCentre = new(0.5f, 0f);
    private static readonly Color Night = new(0.06f, 0.07f, 0.13f);

    public static void Build(Engine engine, UIMain main)
    {
        var root = main.SceneObject;
        BuildStreet(engine, root);

        var logo = StartScene.Picture(engine, root, "Logo", ["ui/logo"], Color.Clear, new Vector2(0.5f, 0.7f), Vector2.Zero, new Vector2(1000f, 380f));
        logo.PreserveAspect = true;
        logo.RaycastTarget = false;
        main.logoObj = logo;
    }

    /// <summary>The parallax layers at the scale and height the battle draws them, one screen wide.</summary>
    private static void BuildStreet(Engine engine, SceneObject root)
    {
        var street = StartScene.Panel(engine, root, "Street", active: true);
        var sky = street.AddComponent<Image>();
        sky.Color = Night;
        sky.RaycastTarget = false;

        Layer(engine, street, "Far", WorldSheet.FarA, 0f, WorldSheet.TileWidth, WorldSheet.FarHeight);
        Layer(engine, street, "Mid", WorldSheet.MidA, 0f, WorldSheet.TileWidth, WorldSheet.MidHeight);
        Layer(engine, street, "Near", WorldSheet.Near, 0f, WorldSheet.TileWidth, WorldSheet.NearHeight);
        Layer(engine, street, "Wall", WorldSheet.Wall, WallX, 3.4f, 7.2f, bottomY: GroundY);
    }

    /// <summary>A world sprite on the canvas: x from the screen's centre and the bottom edge's height in world units.</summary>
    private static Image? Layer(Engine engine, SceneObject parent, string name, string sprite, float x, float width, float height, float bottomY = ScreenBottomY)
    {
        if (engine.Sprites.Load(sprite) is null) return null;
        var image = StartScene.Picture(engine, parent, name, [sprite], Color.Clear, BottomCentre,
            new Vector2(x * Unit, (bottomY - ScreenBottomY) * Unit), new Vector2(width * Unit, height * Unit));
        image.RaycastTarget = false;
        return image;
    }
}
