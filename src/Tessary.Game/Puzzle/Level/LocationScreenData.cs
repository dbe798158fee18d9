using Tessary.Game.Puzzle.Content;

namespace Tessary.Game.Puzzle.Level;

/// <summary>The in-level screen's payload: a pack, and the index of one of its levels.</summary>
public sealed record LocationScreenData(PackData packData, int levelNum);
