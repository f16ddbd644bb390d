using System.Collections;
using System.Globalization;
using AntidoteAlley.Platform;

/// <summary>The kill bar: "/N", the share killed in percent, and the fill that trails the kills.</summary>
public sealed partial class UIManager
{
    private const float ProgressStep = 0.02f, ProgressWait = 0.01f;

    /// <summary>Resets the kill bar for a level of <paramref name="maxCount"/> monsters.</summary>
    public void InitLevelStatsBar(int maxCount)
    {
        _currentCount = 0;
        _maxCount = maxCount;
        var hud = uILevel;
        if (hud is null) return;
        if (hud.level_LevelStatsBar_Text_MaxCountText is { } max) max.Text = "/" + maxCount.ToString(CultureInfo.InvariantCulture);
        if (hud.level_LevelStatsBar_Text_CurrentText is { } current) current.Text = "0%";
        if (hud.level_LevelStatsBar_FillImage is { } fill) fill.FillAmount = 0f;
    }

    /// <summary>Kills in percent, in single precision as the bar's text shows it.</summary>
    public static float KillPercent(int kills, int total) => 1f / total * kills * 100f;

    /// <summary>The share of the level's monsters killed: what the kill bar fills to.</summary>
    public float KillFraction => _maxCount <= 0 ? 0f : (float)_currentCount / _maxCount;

    /// <summary>Fills the kill bar towards the share of kills, 0.02 every 0.01 s; every kill starts one.</summary>
    public IEnumerator Progress()
    {
        var fill = uILevel?.level_LevelStatsBar_FillImage;
        if (fill is null) yield break;
        var wait = Wait.Seconds(ProgressWait);
        while (fill && fill.FillAmount < KillFraction)
        {
            fill.FillAmount = Math.Min(fill.FillAmount + ProgressStep, 1f);
            yield return wait;
        }
    }
}
