/*
 * Holds one item type with its count and unit price; Count and Price have no setter, so callers
 * write to their Value.
 */
using Tessary.Game.Puzzle.Content;

namespace Tessary.Game.AppCore.Models;

/// <summary>A number of one item, given or sold.</summary>
public sealed class ItemTransaction
{
    public ItemType ItemType { get; set; }

    public ActiveData<int> Count { get; } = new(0);

    /// <summary>For one item.</summary>
    public ActiveData<int> Price { get; } = new(0);

    public bool LogGot { get; set; } = true;

    public string Name { get; set; } = "";

    public string SpecialName { get; set; } = "";

    public string Description { get; set; } = "";

    /// <summary>
    /// Computed on each read: 4 items at 30 give 120.
    /// </summary>
    public int FullPrice => Price.Value * Count.Value;
}
