using System.Numerics;
using AntidoteAlley.Platform;

namespace AntidoteAlley.Game.Scenes.Battle;

/// <summary>
/// Sets a fog layer drifting: its bands become a strip of three side by side, so one can always be
/// moved round to the far end while the other two cover the view.
/// </summary>
public static class FogDrift
{
    public static void Attach(Engine engine, SceneObject? layer, bool right, float offset)
    {
        if (!layer.IsAlive() || layer.Transform.ChildCount == 0) return;
        var first = layer.Transform.GetChild(0).SceneObject;
        var look = first.GetComponent<SpriteRenderer>();
        float width = look?.Sprite is { } sprite ? sprite.Rect.W / sprite.PixelsPerUnit : 0f;
        if (width <= 0f) return;

        // The bands the layer came with, then as many more as make three, left to right from the first.
        var pieces = new SceneObject?[3];
        float y = first.Transform.LocalPosition.Y, x0 = first.Transform.LocalPosition.X;
        for (int i = 0; i < 3; i++)
        {
            var band = i < layer.Transform.ChildCount ? layer.Transform.GetChild(i).SceneObject : CopyBand(engine, layer, first, look!, i);
            band.Transform.LocalPosition = new Vector3(x0 + i * width, y, band.Transform.LocalPosition.Z);
            pieces[i] = band;
        }

        var fog = layer.AddComponent<Fog>();
        fog.right = right;
        fog.offset = offset;
        fog.cycle = true;
        fog.cycleObj = pieces;
        fog.FogWidth = width;
        fog.FogPosY = y;
    }

    private static SceneObject CopyBand(Engine engine, SceneObject layer, SceneObject first, SpriteRenderer look, int index)
    {
        var band = engine.CreateObject($"{layer.Name}{index}", layer.Transform);
        var renderer = band.AddComponent<SpriteRenderer>();
        renderer.Sprite = look.Sprite;
        renderer.Color = look.Color;
        renderer.SortingLayer = look.SortingLayer;
        renderer.SortingOrder = look.SortingOrder;
        band.Transform.LocalScale = first.Transform.LocalScale;
        return band;
    }
}
