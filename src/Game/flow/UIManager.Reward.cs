/// <summary>The victory's tripled reward, which a rewarded advert pays.</summary>
public sealed partial class UIManager
{
    /// <summary>The victory panel's advert button.</summary>
    public void TripleLevelRewardButton()
    {
        if (ADManager.instance is { } adverts && adverts) adverts.TripleLevelReward();
        else Tips(ADManager.LoadFailTip);
    }
}
