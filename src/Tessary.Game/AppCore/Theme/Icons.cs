/*
 * Names the glyphs that the interface uses and turns them into sprites. A caller passes one of the
 * constants to Sprite, which pairs it with the icon font loaded through the shared font holder.
 * The constants lie in Unicode's private use area, so they mean something only together with this
 * font: to use another one, each code has to be checked against it.
 */
namespace Tessary.Game.AppCore.Theme;

/// <summary>Code points in the icon font.</summary>
public static class Icons
{
    /// <summary>
    /// The list is kept in alphabetical order. Being constants, the values are compiled into the
    /// code that uses them, so an assembly that refers to them must be rebuilt after a change.
    /// </summary>
    public const char Backspace = '\ue0ae';
    public const char Bag = '\ue416';
    public const char Bell = '\ue0ce';
    public const char Broom = '\uec54';
    public const char Bug = '\ue5f4';
    public const char Bulb = '\ue2dc';
    public const char CaretDown = '\ue136';
    public const char CaretLeft = '\ue138';
    public const char CaretRight = '\ue13a';
    public const char Check = '\ue184';
    public const char Close = '\ue4f8';
    public const char Diamond = '\ue1ec';
    public const char Envelope = '\ue218';
    public const char Error = '\ue4e4';
    public const char FastForward = '\ue6a6';
    public const char Friends = '\ue4d6';
    public const char Gear = '\ue270';
    public const char Gift = '\ue276';
    public const char Grid = '\ue464';
    public const char Hand = '\ue29a';
    public const char Home = '\ue2c2';
    public const char Info = '\ue2ce';
    public const char Lock = '\ue2fe';
    public const char Mirror = '\ued6a';
    public const char Music = '\ue340';
    public const char Offline = '\ue4f2';
    public const char Pause = '\ue39e';
    public const char Pencil = '\ue3b4';
    public const char Play = '\ue3d0';
    public const char Plus = '\ue3d6';
    public const char Record = '\ue3ee';
    public const char Restart = '\ue038';
    public const char Rotate = '\ue036';
    public const char Save = '\ue248';
    public const char Scissors = '\ueae0';
    public const char Search = '\ue30c';
    public const char Shield = '\ue40c';
    public const char SignIn = '\ue428';
    public const char SignOut = '\ue42a';
    public const char Sound = '\ue44a';
    public const char SoundOff = '\ue45a';
    public const char Stack = '\ue466';
    public const char Star = '\ue46a';
    public const char Timer = '\ue492';
    public const char Trash = '\ue4a6';
    public const char Wand = '\ue6b6';
    public const char Warning = '\ue4e0';

    /// <summary>
    /// The font is loaded by a factory, not by the static initializer itself, so the constants can
    /// be used without it.
    /// </summary>
    static readonly RunLocal<Font> font = new(() => Font.Load("Fonts/Phosphor-Fill"));

    /// <summary>
    /// Each call makes a new sprite, while the font comes from the shared holder.
    /// </summary>
    public static Sprite Sprite(char icon) => new GlyphSprite(font.Value, icon);
}
