/// <summary>One-time guide flags and the sound settings. A guide's Get is true while it has not been shown.</summary>
public sealed partial class Data
{
    private const string AttackGuideKey = "AttackGuide";
    private const string MoveGuideKey = "MoveGuide";
    private const string SwitchWeaponKey = "SwitchWeapon";
    private const string SoundKey = "Sound";
    private const string MusicKey = "Music";

    public static bool GetAttackGuide() => GetOrCreateInt(AttackGuideKey, 0) == 0;
    public static void CloseAttackGuide() => Store.SetInt(AttackGuideKey, 1);

    /// <summary>The retreat guide shows until it has been closed twice.</summary>
    public static bool GetMoveGuide() => GetOrCreateInt(MoveGuideKey, 0) < 2;
    public static void CloseMoveGuide() => Store.SetInt(MoveGuideKey, (TryReadInt(MoveGuideKey, out int n) ? n : 0) + 1);

    public static bool GetQiehuanwuqi() => GetOrCreateInt(SwitchWeaponKey, 0) == 0;
    public static void CloseQiehuanwuqi() => Store.SetInt(SwitchWeaponKey, 1);

    private static string? MonsterGuideKey(int type) => type switch
    {
        BaseDefine.EnemyType.Normal => "PutongGuai",
        BaseDefine.EnemyType.Strong => "DaxingGuai",
        BaseDefine.EnemyType.Flight => "FeixingGuai",
        BaseDefine.EnemyType.Shell => "PaodanGuai",
        BaseDefine.EnemyType.Shield => "JudunGuai",
        _ => null,
    };

    /// <summary>True while the introduction of this monster type has not been shown; false for unknown types.</summary>
    public static bool GetMonsterGuideData(int type)
    {
        string? key = MonsterGuideKey(type);
        return key is not null && GetOrCreateInt(key, 0) == 0;
    }

    public static void CloseMonsterGuide(int type)
    {
        if (MonsterGuideKey(type) is { } key) Store.SetInt(key, 1);
    }

    public static int GetSound() => GetOrCreateInt(SoundKey, 1, Switch);

    public static void SetSound(int mode)
    {
        GetOrCreateInt(SoundKey, 1, Switch);
        Store.SetInt(SoundKey, mode);
    }

    public static int GetMusic() => GetOrCreateInt(MusicKey, 1, Switch);

    public static void SetMusic(int mode)
    {
        GetOrCreateInt(MusicKey, 1, Switch);
        Store.SetInt(MusicKey, mode);
    }
}
