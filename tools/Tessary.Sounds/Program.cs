using Tessary.Sounds;

// Synthesises the game's sounds. Needs oggenc (vorbis-tools) on the path:
//   dotnet run --project tools/Tessary.Sounds -c Release -- content/Audio
if (args is not [var folder])
{
    Console.Error.WriteLine("Usage: Tessary.Sounds <output folder>");
    return 2;
}

Directory.CreateDirectory(folder);
Save("MusicMenu", Pieces.Menu.Render(), peak: 0.7f);
Save("MusicGameplay", Pieces.Gameplay.Render(), peak: 0.6f);
Save("Click", Pieces.Click(), peak: 0.4f);
return 0;

void Save(string name, Track track, float peak)
{
    track.Normalize(peak);
    OggFile.Write(Path.Combine(folder, name + ".ogg"), track);
    Console.WriteLine($"{name}: {track.Seconds:0.00} s");
}
