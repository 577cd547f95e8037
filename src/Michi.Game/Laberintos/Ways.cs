namespace Michi.Game.Laberintos;

public static class Ways
{
    /// <summary>The four ways in the order the header and the messages name them.</summary>
    public static readonly IReadOnlyList<Way> All = [Way.Up, Way.Down, Way.Right, Way.Left];

    public static Way Opposite(this Way way) => way switch
    {
        Way.Left => Way.Right,
        Way.Right => Way.Left,
        Way.Up => Way.Down,
        _ => Way.Up,
    };

    /// <summary>The header's word for a way, as the cat's start flags name it.</summary>
    public static string Word(this Way way) => way switch
    {
        Way.Left => "izquierda",
        Way.Right => "derecha",
        Way.Up => "arriba",
        _ => "abajo",
    };
}
