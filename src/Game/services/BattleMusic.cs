using AntidoteAlley.Platform;

namespace AntidoteAlley.Game.Services;

/// <summary>
/// Put in the battle scene: the battle music starts with the scene and the menu music stops while
/// the battle runs. Going home brings the menu music back.
/// </summary>
public sealed class BattleMusic : Component
{
    protected override void Start()
    {
        var music = AudioHolder.init.IsAlive() ? AudioHolder.init.musicManager : null;
        if (music is not { Length: > 1 }) return;
        if (music[1] && music[1].IsPlaying) music[1].Stop();
        // A restart keeps the tune running rather than cutting it back to its first bar.
        if (music[0] && !music[0].IsPlaying) music[0].Play();
    }
}
