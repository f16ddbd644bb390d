/// <summary>The player-character table; only element 0 is read.</summary>
public sealed class Player_class
{
    public List<Player_struct> Player = new();
}

public struct Player_struct
{
    public int ID;
    public string Name;
    /// <summary>Speed of the retreat and of the street scrolling with it.</summary>
    public float RetreatSpeed;
    /// <summary>Time scale of the retreat animation.</summary>
    public float AnimationSpeed;
    public float RetreatCd;
    public int Hp;
    public string Monster;

    public Player_struct()
    {
        Name = "";
        Monster = "";
    }
}
