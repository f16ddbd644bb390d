using AntidoteAlley.Platform;

/// <summary>The pause overlay a monster introduction waits on until the player taps.</summary>
public sealed partial class UIManager
{
    /// <summary>The monster whose introduction waits on the overlay.</summary>
    public Zombie? guideZombie;

    /// <summary>Shows the overlay; the introduction of <paramref name="zombie"/> waits on it.</summary>
    public void GuidePause(Zombie zombie)
    {
        if (uIGuidePause.IsAlive()) uIGuidePause.SetActive(true);
        guideZombie = zombie;
    }

    /// <summary>The overlay's continue control: hides it and closes the waiting introduction, once.</summary>
    public void GuideContinue()
    {
        if (uIGuidePause.IsAlive()) uIGuidePause.SetActive(false);
        var zombie = guideZombie;
        guideZombie = null;
        if (zombie.IsAlive()) zombie.CloseGuide();
    }

    /// <summary>
    /// The battle went away under an introduction (left for the menu, restarted): nothing waits on the
    /// overlay any more, and the next battle starts without one.
    /// </summary>
    internal void DropGuide()
    {
        if (uIGuidePause.IsAlive()) uIGuidePause.SetActive(false);
        guideZombie = null;
        isMonsterGuide = false;
    }
}
