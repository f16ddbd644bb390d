/// <summary>
/// The main menu's buttons that open what another part of the game owns: the letters, the
/// advert offer and the store page. Those parts fill the hooks in their own files.
/// </summary>
public sealed partial class UIManager
{
    /// <summary>The letters button.</summary>
    public void OpenLetters() => OnLettersPressed();

    /// <summary>The free-coins advert button.</summary>
    public void OpenAdvertOffer() => OnAdvertPressed();

    /// <summary>The rating prompt's "rate" button: the store page.</summary>
    public void OpenStorePage() => OnRatePressed();

    /// <summary>Shows the store-rating prompt over whatever screen is up.</summary>
    public void ShowRatingPrompt()
    {
        if (uIMain?.GPTipsBox is { } box) box.SetActive(true);
    }

    public void CloseRatingPrompt()
    {
        if (uIMain?.GPTipsBox is { } box) box.SetActive(false);
    }

    partial void OnLettersPressed();
    partial void OnAdvertPressed();
    partial void OnRatePressed();
}
