/*
 * Names the tags and layer numbers of scene objects. Text reads a tag's string from its
 * StringValue attribute, and ScreenManager both marks and finds its canvas by that string.
 */
namespace Tessary.Game.AppCore.Screens;

public static class LayersAndTags
{
    public enum TAGS
    {
        [StringValue("Untagged")]
        UNTAGGED,

        [StringValue("CanvasPopUp")]
        CANVAS_POP_UP,

        [StringValue("MainCamera")]
        MAIN_CAMERA,

        [StringValue("UiCanvas")]
        UI_CANVAS,

        [StringValue("GameLocation")]
        GAME_LOCATION,
    }

    public enum LAYERS
    {
        DEFAULT = 0,
        IGNORE_RAYCAST = 2,
        UI = 4,
        HOLDER_FIGURE = 13,
        FIELD_FIGURE = 14,
    }

    public static string Text(this TAGS tag) => StringEnum.GetStringValue(tag)!;
}
