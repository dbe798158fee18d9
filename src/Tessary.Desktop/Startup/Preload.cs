using System.Globalization;
using Microsoft.Data.Sqlite;
using Tessary.Game.Cloud.Records;
using Tessary.Game.Cloud.Transport;

namespace Tessary.Desktop.Startup;

/// <summary>Uses each library that is slow the first time on a spare core, before the start gets to it.</summary>
static class Preload
{
    public static void Begin()
    {
        Task.Run(OpenDatabase);
        Task.Run(() => PlayerData.ParseJSON("{}"));
        Task.Run(() =>
            CloudJson.Write(
                new ParseObject
                {
                    ["list"] = new List<string> { "" },
                    ["number"] = 0,
                }
            )
        );
        Task.Run(() => (CultureInfo.CurrentUICulture.EnglishName, TimeZoneInfo.Local));
    }

    static void OpenDatabase()
    {
        using var connection = new SqliteConnection("Data Source=:memory:");
        connection.Open();
        connection.Execute("SELECT 1");
    }
}
