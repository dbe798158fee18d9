namespace Tessary.Game.Cloud.Records;

// Queries answer under "results", cloud functions under "result". The member is required, so that a reply
// of another shape can't pass for "nothing found".

sealed class ListPlayerData
{
    public required List<PlayerData> results { get; init; }
}

sealed class ListPlayerResultData
{
    public required List<PlayerData> result { get; init; }
}

sealed class ListsParseObjects
{
    public required List<ParseObject> results { get; init; }
}

sealed class ListsParseResultObject
{
    public required List<ParseObject> result { get; init; }
}

readonly struct ParseSimpleBoolResult
{
    public required bool result { get; init; }
}
