namespace Tessary.Game.Services.Promotions;

/// <summary>The time service's reply, under the names that its JSON has.</summary>
public sealed record WorldClock(
    string? currentDateTime,
    string? utcOffset,
    string? dayOfTheWeek,
    string? timeZoneName,
    long currentFileTime,
    string? ordinalDate,
    string? serviceResponse
);
