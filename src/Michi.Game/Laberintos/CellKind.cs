/*
 * Names what a maze cell holds, as MazeGrid.KindOf reads its character.
 */
namespace Michi.Game.Laberintos;

public enum CellKind
{
    Unknown,
    Wall,
    Corridor,
    Dot,
    PowerUp,
    Coin,
    KillAll,
    ShowBoard,
    CatStart,
    Spawn,
    Portal,
}
