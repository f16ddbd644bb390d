using System.Collections;
using AntidoteAlley.Game.Art.Rigs;
using AntidoteAlley.Platform;

/// <summary>
/// The victory panel: the banner, then the cards of what the win unlocked (a weapon, a letter)
/// revealed one after the other, then the two reward buttons.
/// </summary>
public sealed class UILevelVectory : Component
{
    private const float BannerWait = 0.43f, CardWait = 0.33f;
    /// <summary>Where the cards stand: two side by side, a lone one in the middle.</summary>
    public const float CardSpread = 200f;
    /// <summary>The coin reward's top edge below the board's: high over the cards, lower when there are none.</summary>
    public const float RewardTopWithCards = 70f, RewardTopAlone = 150f;

    public CanvasSkeleton? VectorySkelo;
    public SceneObject? kuang01;
    public CanvasSkeleton? kuang01Skelo;
    public Image? ItemIcon01;
    public Label? ItemName01;
    public SceneObject? kuang02;
    public CanvasSkeleton? kuang02Skelo;
    public Image? ItemIcon02;
    public Label? ItemName02;
    public SceneObject? RewardBtn;
    public SceneObject? ADRewardBtn;
    /// <summary>The coin reward's row, moved down into the cards' room when the win unlocked nothing.</summary>
    public RectTransform? rewardRow;

    public void ResetVectoryUI()
    {
        SetActive(kuang01, false);
        SetActive(kuang02, false);
    }

    /// <summary>The card of the weapon this level unlocks; -1 shows none.</summary>
    public void SetWeaponInfo(int index)
    {
        if (ReadProp.init is not { } props || index < 0 || index >= props.Prop.Count) return;
        SetActive(kuang01, true);
        if (ItemIcon01 is { } icon && Engine.Sprites.Load(WeaponIcon(props.Prop[index].Icon)) is { } sprite) icon.Sprite = sprite;
        if (ItemName01 is { } name) name.Text = WeaponDescription(index);
    }

    /// <summary>The card of the letter this level unlocks; -1 shows none.</summary>
    public void SetLetterInfo(int index)
    {
        if (ReadLetter.init is not { } letters || index < 0 || index >= letters.Letter.Count) return;
        SetActive(kuang02, true);
        if (ItemName02 is { } name) name.Text = letters.Letter[index].Title;
    }

    public void ShowVectoryUI()
    {
        if (kuang01.IsAlive() && kuang01.ActiveSelf) HideReveal(kuang01Skelo, ItemIcon01, ItemName01);
        if (kuang02.IsAlive() && kuang02.ActiveSelf) HideReveal(kuang02Skelo, ItemIcon02, ItemName02);
        SetActive(RewardBtn, false);
        SetActive(ADRewardBtn, false);
        ArrangeCards();
        SceneObject.SetActive(true);
        if (VectorySkelo.IsAlive() && VectorySkelo.HasRig) VectorySkelo.Playback.Play(0, RigNames.Play, false);
        StopRoutine(nameof(VectoryTimeline));
        StartRoutine(VectoryTimeline(), nameof(VectoryTimeline));
    }

    public IEnumerator VectoryTimeline()
    {
        yield return Wait.Seconds(BannerWait);
        if (kuang01.IsAlive() && kuang01.ActiveSelf)
        {
            Reveal(kuang01Skelo);
            yield return Wait.Seconds(CardWait);
            Show(ItemIcon01, ItemName01);
        }
        if (kuang02.IsAlive() && kuang02.ActiveSelf)
        {
            Reveal(kuang02Skelo);
            yield return Wait.Seconds(CardWait);
            Show(ItemIcon02, ItemName02);
        }
        SetActive(RewardBtn, true);
        SetActive(ADRewardBtn, true);
    }

    /// <summary>Centres what the win shows, so neither a lone card nor an empty board looks lopsided.</summary>
    private void ArrangeCards()
    {
        bool weapon = kuang01.IsAlive() && kuang01.ActiveSelf, letter = kuang02.IsAlive() && kuang02.ActiveSelf;
        if (weapon) PlaceCard(kuang01!, letter ? -CardSpread : 0f);
        if (letter) PlaceCard(kuang02!, weapon ? CardSpread : 0f);
        if (rewardRow is { } row && row)
            row.AnchoredPosition = new(row.AnchoredPosition.X, -(weapon || letter ? RewardTopWithCards : RewardTopAlone));
    }

    private static void PlaceCard(SceneObject card, float x)
    {
        var rt = RectTransform.Of(card);
        rt.AnchoredPosition = new(x, rt.AnchoredPosition.Y);
    }

    /// <summary>The sprite of a weapon's table icon key.</summary>
    private static string WeaponIcon(string key) => "Icon_" + key;

    /// <summary>What the weapon panel says of the weapon; its table name where the panel has no words for it.</summary>
    private static string WeaponDescription(int index)
    {
        var des = UIManager.init?.uIMain?.uiMainWeapons?.weaponDes;
        if (des is not null && index < des.Count && !string.IsNullOrEmpty(des[index])) return des[index];
        return ReadProp.init is { } props ? props.Prop[index].Name : "";
    }

    private static void HideReveal(CanvasSkeleton? reveal, Image? icon, Label? name)
    {
        if (reveal.IsAlive()) reveal.SceneObject.SetActive(false);
        if (icon.IsAlive()) icon.SceneObject.SetActive(false);
        if (name.IsAlive()) name.SceneObject.SetActive(false);
    }

    private static void Reveal(CanvasSkeleton? reveal)
    {
        if (!reveal) return;
        reveal!.SceneObject.SetActive(true);
        if (reveal.HasRig) reveal.Playback.Play(0, RigNames.Play, false);
    }

    private static void Show(Image? icon, Label? name)
    {
        if (icon.IsAlive()) icon.SceneObject.SetActive(true);
        if (name.IsAlive()) name.SceneObject.SetActive(true);
    }

    private static void SetActive(SceneObject? obj, bool value)
    {
        if (obj.IsAlive()) obj.SetActive(value);
    }
}
