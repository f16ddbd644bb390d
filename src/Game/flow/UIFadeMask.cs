using AntidoteAlley.Platform;

/// <summary>A full-screen mask that covers a change of screen and fades away.</summary>
public sealed class UIFadeMask : Component
{
    public Image? rootImage;
    public Fade? fade;

    protected override void Start()
    {
        rootImage ??= GetComponent<Image>();
        fade ??= GetComponent<Fade>();
    }

    public void MaskFade()
    {
        // Called before this mask's first frame too, so its parts are taken here as well.
        rootImage ??= GetComponent<Image>();
        fade ??= GetComponent<Fade>();
        if (rootImage is null || fade is null) return;
        rootImage.Color = rootImage.Color.WithAlpha(1f);
        fade.image ??= rootImage;
        fade.isPlay = true;
    }
}
