using Tessary.Game.Puzzle.Content;

namespace Tessary.Game.DevTools.Solver;

/// <summary>A candidate figure, with the brick count of the set that it came from.</summary>
public readonly record struct SetFigure(int setId, FigureData figure);
