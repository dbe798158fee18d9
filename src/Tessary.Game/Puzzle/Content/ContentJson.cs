/*
 * Parses UTF-8 JSON into figures, levels and packs in one forward pass. The public readers match
 * the delegate that ContentReader takes; it moves to the first token before the call and rejects
 * anything that follows the last. Each object reader walks its keys, stores the values it knows
 * and hands nested objects and lists to other readers. They share one JSON reader, passed by
 * reference, so each must leave it on the last token of what it read, or its caller's loop goes
 * astray. Failures surface as exceptions, which ContentReader turns into reports of damage.
 */
using System.Text.Json;

namespace Tessary.Game.Puzzle.Content;

/// <summary>
/// Reads the stored form of the content: every public field under its own name, enumerations as numbers. A missing
/// key keeps its default and an unknown one is passed over. It is written by hand because start-up waits for
/// thirty thousand cells, which take the serializer about twice as long.
/// </summary>
static class ContentJson
{
    /// <summary>Reads the value on whose first token the reader stands, and stops on its last.</summary>
    public delegate T Reader<out T>(ref Utf8JsonReader json);

    public static FiguresData ReadFigures(ref Utf8JsonReader json)
    {
        var catalogue = new FiguresData();
        // The header checks the opening brace once, then steps to a key before each round and
        // stops on the closing brace. The same loop drives every object reader here.
        for (json.Expect(JsonTokenType.StartObject); json.NextKey(); )
        {
            if (json.Takes("figures"u8))
                catalogue.figures = json.GetList(ReadFigure);
            else
                json.Skip();
        }
        return catalogue;
    }

    public static GameFieldConfig ReadLevel(ref Utf8JsonReader json)
    {
        var level = new GameFieldConfig();
        for (json.Expect(JsonTokenType.StartObject); json.NextKey(); )
        {
            // A test that fails leaves the reader on the key, so the next one can try it; one that
            // matches has already moved to the value. A key that occurs twice overwrites the
            // earlier value, lists included.
            if (json.Takes("guid"u8))
                level.guid = ReadText(ref json);
            else if (json.Takes("figures"u8))
                level.figures = json.GetList(ReadText);
            else if (json.Takes("figurePositions"u8))
                level.figurePositions = json.GetList(ReadPoint);
            else
                ReadGridKey(ref json, level);
        }
        return level;
    }

    public static PackData ReadPack(ref Utf8JsonReader json)
    {
        var pack = new PackData();
        for (json.Expect(JsonTokenType.StartObject); json.NextKey(); )
        {
            if (json.Takes("guid"u8))
                pack.guid = ReadText(ref json);
            else if (json.Takes("name"u8))
                pack.name = ReadText(ref json);
            else if (json.Takes("description"u8))
                pack.description = ReadText(ref json);
            else if (json.Takes("levels"u8))
                pack.levels = json.GetList(ReadEntry);
            else if (json.Takes("hardCurrPrice"u8))
                pack.hardCurrPrice = json.GetInt32();
            else if (json.Takes("progressNeeded"u8))
                pack.progressNeeded = json.GetInt32();
            else if (json.Takes("openType"u8))
                pack.openType = (PackOpenType)json.GetInt32();
            else if (json.Takes("difficulty"u8))
                pack.difficulty = (PackDifficultyType)json.GetInt32();
            else if (json.Takes("purchaseType"u8))
                pack.purchaseType = (PackPurchaseType)json.GetInt32();
            else if (json.Takes("num"u8))
                pack.num = json.GetInt32();
            else if (json.Takes("item"u8))
                pack.item = (ItemType)json.GetInt32();
            else
                json.Skip();
        }
        return pack;
    }

    static LevelData ReadEntry(ref Utf8JsonReader json)
    {
        var entry = new LevelData();
        for (json.Expect(JsonTokenType.StartObject); json.NextKey(); )
        {
            if (json.Takes("locationDataGuid"u8))
                entry.locationDataGuid = ReadText(ref json);
            else
                json.Skip();
        }
        return entry;
    }

    static FigureData ReadFigure(ref Utf8JsonReader json)
    {
        var figure = new FigureData();
        for (json.Expect(JsonTokenType.StartObject); json.NextKey(); )
        {
            if (json.Takes("bricks"u8))
                figure.bricks = json.GetInt32();
            else if (json.Takes("original"u8))
                figure.original = ReadText(ref json);
            else if (json.Takes("guid"u8))
                figure.guid = ReadText(ref json);
            else if (json.Takes("topLeftFullCell"u8))
                figure.topLeftFullCell = ReadPoint(ref json);
            else if (json.Takes("leftTopFullCell"u8))
                figure.leftTopFullCell = ReadPoint(ref json);
            else
                ReadGridKey(ref json, figure);
        }
        return figure;
    }

    /// <summary>
    /// Handles one key, not a whole object: levels and figures fall back to it for what they share
    /// as grids. Skip, called on a key, passes over its value with all that is nested in it.
    /// </summary>
    static void ReadGridKey(ref Utf8JsonReader json, CellsGridData grid)
    {
        if (json.Takes("cells"u8))
            grid.cells = json.GetList(ReadCell);
        else if (json.Takes("size"u8))
            grid.size = ReadPoint(ref json);
        else
            json.Skip();
    }

    /// <summary>
    /// Starts as an empty cell at (0, 0), so {"pos":{"x":2}} gives an EMPTY cell at (2, 0).
    /// </summary>
    static GridCellData ReadCell(ref Utf8JsonReader json)
    {
        var cell = new GridCellData(default, CellType.EMPTY);
        for (json.Expect(JsonTokenType.StartObject); json.NextKey(); )
        {
            if (json.Takes("pos"u8))
                cell.pos = ReadPoint(ref json);
            else if (json.Takes("type"u8))
                cell.type = (CellType)json.GetInt32();
            else
                json.Skip();
        }
        return cell;
    }

    static IntVector2 ReadPoint(ref Utf8JsonReader json)
    {
        IntVector2 point = default;
        for (json.Expect(JsonTokenType.StartObject); json.NextKey(); )
        {
            if (json.Takes("x"u8))
                point.x = json.GetInt32();
            else if (json.Takes("y"u8))
                point.y = json.GetInt32();
            else
                json.Skip();
        }
        return point;
    }

    /// <summary>
    /// A JSON null becomes an empty text here, whereas a null number or list throws.
    /// </summary>
    static string ReadText(ref Utf8JsonReader json) => json.GetString() ?? "";

    /// <summary>
    /// The reader is a struct that holds its own position; without ref these helpers would advance
    /// a copy.
    /// </summary>
    extension(ref Utf8JsonReader json)
    {
        void Expect(JsonTokenType token)
        {
            if (json.TokenType != token)
                throw new JsonException($"Expected {token} but found {json.TokenType} at byte {json.TokenStartIndex}.");
        }

        // Once a value is consumed, the only other token that valid JSON allows here is the
        // closing brace, which ends the loop.
        bool NextKey() => json.Read() && json.TokenType == JsonTokenType.PropertyName;

        // Moves on to the value when the reader stands on this key.
        bool Takes(ReadOnlySpan<byte> key) => json.ValueTextEquals(key) && json.Read();

        // Each round reads the first token of an item or the closing bracket, so readItem must
        // stop on the item's last token. An empty array gives an empty list.
        List<T> GetList<T>(Reader<T> readItem)
        {
            List<T> items = [];
            for (json.Expect(JsonTokenType.StartArray); json.Read() && json.TokenType != JsonTokenType.EndArray; )
                items.Add(readItem(ref json));
            return items;
        }
    }
}
