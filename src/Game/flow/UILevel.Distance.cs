using System.Globalization;
using AntidoteAlley.Platform;

/// <summary>The distance to the nearest monster still outside the screen.</summary>
public sealed partial class UILevel
{
    private int _shownMetres = -1;

    /// <summary>Shows how far the nearest monster off screen is, at least 1 m.</summary>
    public void SetMonsterDistance(bool bActive, float distance)
    {
        if (JuliObj.IsAlive()) JuliObj.SetActive(bActive);
        if (!bActive || juliText is null) return;
        // Called every step while monsters approach: the text is rebuilt only when the number changes.
        int metres = DistanceMetres(distance);
        if (metres == _shownMetres && juliText.Text.Length > 0) return;
        _shownMetres = metres;
        juliText.Text = metres.ToString(CultureInfo.InvariantCulture) + "m";
    }

    /// <summary>The distance as shown: whole metres, rounded, never below 1.</summary>
    public static int DistanceMetres(float distance) => (int)MathF.Round(MathF.Max(distance, 1f), MidpointRounding.AwayFromZero);
}
