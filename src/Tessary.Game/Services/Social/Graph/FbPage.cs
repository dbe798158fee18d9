/*
 * Models a page of graph results: its items and the links to its neighbours. The sealed subclasses
 * fix the item type, giving the JSON reader concrete classes to create.
 */
using System.Diagnostics.CodeAnalysis;
using System.Text.Json.Serialization;

namespace Tessary.Game.Services.Social.Graph;

/// <summary>One page of a list in the graph.</summary>
public abstract class FbPage<T>
{
    [JsonPropertyName("data")]
    public T[]? List { get; set; }

    [JsonPropertyName("paging")]
    public FbPagingData? Paging { get; set; }

    /// <summary>
    /// False when paging is missing or its next address is empty.
    /// </summary>
    [JsonIgnore]
    [MemberNotNullWhen(true, nameof(Paging))]
    public bool HasNext => !string.IsNullOrEmpty(Paging?.Next);
}

public sealed class FbFriendsListData : FbPage<FbUserData>;

public sealed class FbRequestsListData : FbPage<FbRequestData>;
