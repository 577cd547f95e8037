using Michi.Game.Arranque;

namespace Michi.Bench;

/// <summary>
/// A scene the frame cost is measured in: how the game gets there (the first scene, the autopilot, the seed) and a
/// watcher made fresh for each game, called after every frame, that may act on the game (press a menu button) and
/// says when the measured frames begin. <paramref name="Frames"/> is how many are measured: the length of a passing
/// effect, or a few seconds of a lasting one.
/// </summary>
internal sealed record FrameScene(string Name, string Says, string? First, bool Bot, int Seed, Func<Func<MichiGame, bool>> Watcher, int Frames);
