using System.Numerics;
using AntidoteAlley.Platform;

/// <summary>The page shown while a level's battle scene loads: the street of the level's plan and its day.</summary>
public sealed class UILoadingPage : Component
{
    /// <summary>Canvas pixels per world unit: the page's street is drawn at the battle's scale.</summary>
    public const float PixelsPerWorldUnit = 108f;

    public Label? loadingPage_level_monthText;
    public Image? loadingPage_Level_Day_LeftImage;
    public Image? loadingPage_Level_Day_RightImage;
    public Image? loadingPage_FillImage;
    public SceneObject? loadingPage_Fill_ImageGB;
    /// <summary>Background layers; 0 and 1 carry the plan's sprites.</summary>
    public List<SceneObject> BGs = new();
    /// <summary>The offset applied at the last <see cref="RandomBG"/>.</summary>
    public float lastOffset;
    public SceneObject? FogNormal;
    public SceneObject? FogLarge;
    public SceneObject? Huohai;

    /// <summary>Shifts the layers to their places plus the level's offset, as the battle's street is shifted.</summary>
    public void RandomBG()
    {
        float offset = UIManager.init?.RandomOffset ?? 0f;
        float by = (offset - lastOffset) * PixelsPerWorldUnit;
        foreach (var bg in BGs)
        {
            if (!bg) continue;
            if (bg.GetComponent<RectTransform>() is { } rect)
            {
                rect.AnchoredPosition += new Vector2(by, 0f);
                continue;
            }
            var p = bg.Transform.LocalPosition;
            bg.Transform.LocalPosition = new Vector3(p.X + by, p.Y, p.Z);
        }
        lastOffset = offset;
    }

    /// <summary>Dresses the page as the level's scene plan: 1 the grey foggy street, 2 the burning one, else the night street.</summary>
    public void SetLevelScenePlan(int plan)
    {
        var ui = UIManager.init;
        var sprites = plan == 2 ? ui?.sceneBGPlanB : ui?.sceneBGPlanA;
        for (int i = 0; i < 2 && i < BGs.Count; i++)
        {
            if (!BGs[i] || BGs[i].GetComponent<Image>() is not { } image) continue;
            if (sprites is { } s && i < s.Length && s[i] is { } sprite) image.Sprite = sprite;
            image.Color = plan == 1 ? (i == 0 ? BaseDefine.Color_QianHui : BaseDefine.Color_ShenHui) : Color.White;
        }
        Show(FogNormal, plan != 1 && plan != 2);
        Show(FogLarge, plan == 1);
        Show(Huohai, plan == 2);
    }

    private static void Show(SceneObject? obj, bool on)
    {
        if (obj.IsAlive()) obj.SetActive(on);
    }
}
