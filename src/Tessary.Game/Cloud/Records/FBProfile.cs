/*
 * Carries a social profile's fields without any logic; texts and avatar stay null until someone
 * fills them.
 */
namespace Tessary.Game.Cloud.Records;

public sealed class FBProfile
{
    public string? fbId;
    public bool fbActive;
    public string? name;
    public string? surname;
    public string? gender;
    public string? email;
    public string? locale;
    public string? timezone;
    public string? pic_URL;
    public Texture? userAvatar;
}
