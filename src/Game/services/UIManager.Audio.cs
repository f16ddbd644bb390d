/// <summary>The player's sound and music settings, as the menu's switches change them.</summary>
public sealed partial class UIManager
{
    /// <summary>1 turns the sounds on, 0 off.</summary>
    public void ChangeSound(int mode) => Data.SetSound(mode);

    /// <summary>1 turns the music on, 0 off.</summary>
    public void ChangeMusic(int mode) => Data.SetMusic(mode);
}
