namespace Tessary.Tests.Soak;

enum Harm
{
    Truncated,
    Emptied,

    /// <summary>One byte in fifty is another.</summary>
    Garbled,

    /// <summary>A few digits are others, which leaves the syntax whole.</summary>
    Misprinted,

    Deleted,
}

/// <param name="Files">A pattern within an <see cref="Installation"/>.</param>
/// <param name="Harm">What is done to each of them.</param>
sealed record Damage(string Files, Harm Harm)
{
    /// <returns>The files as they are now.</returns>
    public Dictionary<string, byte[]> DoTo(Installation installation)
    {
        var random = new Random(1);
        var folder = Path.Combine(installation.Folder, Path.GetDirectoryName(Files)!);
        var files = Directory.GetFiles(folder, Path.GetFileName(Files), SearchOption.AllDirectories);
        Assert.NotEmpty(files);
        return files.Order().ToDictionary(file => file, Spoil);

        byte[] Spoil(string file)
        {
            if (Harm == Harm.Deleted)
            {
                File.Delete(file);
                return [];
            }

            var bytes = File.ReadAllBytes(file);
            bytes = Harm switch
            {
                Harm.Truncated => bytes[..(bytes.Length / 2)],
                Harm.Emptied => [],
                Harm.Garbled => [.. bytes.Select((it, at) => at % 50 == 3 ? (byte)(it ^ random.Next(1, 256)) : it)],
                _ => Misprint(bytes),
            };
            File.WriteAllBytes(file, bytes);
            return bytes;
        }

        byte[] Misprint(byte[] bytes)
        {
            // Most of a level's digits are its cells' places, of which a wrong one is noticed at once.
            var digits = bytes.Index().Where(it => char.IsAsciiDigit((char)it.Item)).Take(100).ToList();
            foreach (var (at, _) in digits.Where(_ => random.Next(40) == 0))
                bytes[at] = (byte)random.Next('0', '9' + 1);
            return bytes;
        }
    }
}
