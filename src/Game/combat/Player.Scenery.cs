using System.Numerics;
using AntidoteAlley.Platform;

/// <summary>The street the medic stands in: parallax scrolling, the random offset and the scene plan.</summary>
public sealed partial class Player
{
    // Each layer's strip recycles a tile once its middle tile has drifted this far right.
    private const float FarRecycleX = 1.5f, NearRecycleX = 4.5f;
    public const float FarStride = 28.28f, NearStride = 19.85f;
    public const float FarY = 1.5f, FarZ = 3f, MidY = -1f, NearY = -4.17f;

    private void PlaceWall()
    {
        var camera = Engine.MainCamera;
        if (!wall || camera is null) return;
        float x = camera.ScreenToWorldPoint(new Vector2(Engine.Screen.Width, 0f)).X;
        wall!.Transform.Position = new Vector3(x + 0.5f, 46.35f, 0f);
    }

    /// <summary>Shifts the far and middle layers by the level's random offset; the near layer keeps its place.</summary>
    public void RandomBG()
    {
        float offset = UIManager.init?.RandomOffset ?? 0f;
        for (int i = 0; i < 6 && i < background.Length; i++)
        {
            if (!background[i]) continue;
            var p = background[i]!.Transform.Position;
            background[i]!.Transform.Position = new Vector3(p.X + offset, p.Y, p.Z);
        }
    }

    /// <summary>Dresses the far and middle layers, fog and fire for the level's scene plan.</summary>
    public void SetScenePlan()
    {
        var ui = UIManager.init;
        int plan = ui?.LevelScenePlanIndex ?? 0;
        var sprites = plan == 2 ? ui?.sceneBGPlanB : ui?.sceneBGPlanA;
        Color far = Color.White, mid = Color.White;
        if (plan == 1)
        {
            far = BaseDefine.Color_QianHui;
            mid = BaseDefine.Color_ShenHui;
        }
        for (int i = 0; i < 6 && i < background.Length; i++)
        {
            if (!background[i] || background[i]!.GetComponent<SpriteRenderer>() is not { } r) continue;
            int layer = i < 3 ? 0 : 1;
            if (sprites is { } s && layer < s.Length && s[layer] is { } sprite) r.Sprite = sprite;
            r.Color = layer == 0 ? far : mid;
        }
        if (FogLarge.IsAlive()) FogLarge.SetActive(plan == 1);
        if (FogNormal.IsAlive()) FogNormal.SetActive(plan != 1 && plan != 2);
        foreach (var fire in Huohai)
            if (fire.IsAlive()) fire.SetActive(plan == 2);
    }

    /// <summary>One physics step of retreat scrolling: each layer moves at its own pace and recycles its tiles.</summary>
    public void BGMove()
    {
        float r = PlayerRecord()?.RetreatSpeed ?? speed;
        Shift(0, r / 230f);
        Shift(3, r / 120f);
        Shift(6, r / 60f);
        Recycle(0, FarRecycleX, FarStride, FarY, FarZ);
        Recycle(3, FarRecycleX, FarStride, MidY, 0f);
        Recycle(6, NearRecycleX, NearStride, NearY, 0f);
    }

    private void Shift(int first, float by)
    {
        for (int i = first; i < first + 3; i++)
        {
            if (!background[i]) continue;
            var t = background[i]!.Transform;
            var p = t.LocalPosition;
            t.LocalPosition = new Vector3(p.X + by, p.Y, p.Z);
        }
    }

    // The first tile of the layer moves to the far left end of the strip and becomes its last.
    private void Recycle(int first, float threshold, float stride, float y, float z)
    {
        var middle = background[first + 1];
        if (!middle || middle!.Transform.LocalPosition.X <= threshold) return;
        var moved = background[first];
        background[first] = background[first + 1];
        background[first + 1] = background[first + 2];
        background[first + 2] = moved;
        if (moved && background[first + 1] is { } newMiddle)
            moved!.Transform.LocalPosition = new Vector3(newMiddle.Transform.LocalPosition.X - stride, y, z);
    }
}
