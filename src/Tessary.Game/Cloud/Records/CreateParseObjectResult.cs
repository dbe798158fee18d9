using Tessary.Game.Cloud.Transport;

namespace Tessary.Game.Cloud.Records;

/// <summary>The reply to the creation of a record.</summary>
public sealed class CreateParseObjectResult(ParseObject parseIn) : ParseLinkedObject(parseIn)
{
    public static CreateParseObjectResult ParseJSON(string text) => new(Identified(CloudJson.Read<ParseObject>(text)));
}
