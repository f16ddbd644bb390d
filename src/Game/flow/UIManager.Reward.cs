/// <summary>The victory's tripled reward, which a rewarded advert pays.</summary>
public sealed partial class UIManager
{
    /// <summary>No advert flow is in the game yet: the player hears so and keeps the choice of the plain reward.</summary>
    public void TripleLevelRewardButton() => Tips("No advert is ready right now. Try again later!");
}
