/*
 * Works out which of the five monster types the level about to be played contains, and sets the
 * menu figures to match. UpdateMonsterShow, called from UIMain.UpdateStadgeText, scans that
 * level's monster groups, marks each type it finds in _present and writes its health text. A
 * second pass hands each type's figure and health object to Light, which sets colour, animation
 * and visibility. IsLit reads the same array, so its answer dates from the last refresh.
 */
using AntidoteAlley.Platform;

/// <summary>
/// The main menu's five monster figures: the types the next level brings are lit and idle with
/// their health; the others stand still as black silhouettes.
/// </summary>
public sealed class UIMainShowMonsters : Component
{
    public CanvasSkeleton? dunguaiObj, putongObj, paoguaiObj, daguaiObj, feixingObj;
    public SceneObject? dunguaiHealth, putongHealth, paoguaiHealth, daguaiHealth, feixingHealth;
    public Label? dunguaiHealthText, putongHealthText, paoguaiHealthText, daguaiHealthText, feixingHealthText;

    /// <summary>
    /// Indexed by the type number itself, hence six entries for types 1 to 5; entry 0 stays false.
    /// </summary>
    private readonly bool[] _present = new bool[6];

    /// <summary>Whether the last refresh lit the figure of this monster type (1 to 5).</summary>
    public bool IsLit(int type) => type is >= 1 and <= 5 && _present[type];

    public void UpdateMonsterShow()
    {
        // Clearing comes before the table check, so with no level or monster table loaded all five
        // figures go dark.
        Array.Clear(_present);
        if (ReadLevel.init is { Level.Count: > 0 } levels && UIManager.init && ReadMonster.init is { } monsters)
        {
            var level = levels.Level[UIManager.init!.GetCurrentLevelIndex()];
            foreach (var group in level.Monster)
            {
                if (group.ID is null) continue;
                foreach (int id in group.ID)
                {
                    int type = monsters.GetMonsterType(id);
                    // The first ID of a type settles the health shown: if IDs of types 2, 2 and 5
                    // come in turn, the second is skipped and its health is not read.
                    if (type is < 1 or > 5 || _present[type]) continue;
                    _present[type] = true;
                    if (HealthText(type) is { } text) text.SetText(monsters.GetMonsterHP(id));
                }
            }
        }
        for (int type = 1; type <= 5; type++) Light(Figure(type), HealthObject(type), _present[type]);
    }

    private static void Light(CanvasSkeleton? figure, SceneObject? health, bool present)
    {
        if (figure.IsAlive())
        {
            figure.Color = present ? Color.White : Color.Black;
            if (figure.HasRig)
            {
                if (present)
                {
                    // Playing Stand again on each refresh would restart the idle loop, so it
                    // starts only when track 0 holds something else.
                    if (figure.Playback.CurrentName(0) != AntidoteAlley.Game.Art.Rigs.RigNames.Stand) figure.Playback.Play(0, AntidoteAlley.Game.Art.Rigs.RigNames.Stand, loop: true);
                }
                else figure.Playback.PlayEmpty(0, 0f);
            }
        }
        ShopItem.Show(health, present);
    }

    private CanvasSkeleton? Figure(int type) => type switch
    {
        BaseDefine.EnemyType.Shield => dunguaiObj,
        BaseDefine.EnemyType.Normal => putongObj,
        BaseDefine.EnemyType.Shell => paoguaiObj,
        BaseDefine.EnemyType.Strong => daguaiObj,
        BaseDefine.EnemyType.Flight => feixingObj,
        _ => null,
    };

    private SceneObject? HealthObject(int type) => type switch
    {
        BaseDefine.EnemyType.Shield => dunguaiHealth,
        BaseDefine.EnemyType.Normal => putongHealth,
        BaseDefine.EnemyType.Shell => paoguaiHealth,
        BaseDefine.EnemyType.Strong => daguaiHealth,
        BaseDefine.EnemyType.Flight => feixingHealth,
        _ => null,
    };

    private Label? HealthText(int type) => type switch
    {
        BaseDefine.EnemyType.Shield => dunguaiHealthText,
        BaseDefine.EnemyType.Normal => putongHealthText,
        BaseDefine.EnemyType.Shell => paoguaiHealthText,
        BaseDefine.EnemyType.Strong => daguaiHealthText,
        BaseDefine.EnemyType.Flight => feixingHealthText,
        _ => null,
    };
}
