/*
 * Gives typed properties over the dictionary that is the Player record, so each value lives only
 * under its key and a setter changes the record itself. Most getters pass a default to Get, which
 * returns it for a missing key and for a stored null alike. Absent texts read as null and absent
 * flags as false, while numbers read as -1 or 0 depending on the member. Keys are compared with
 * case, so their spelling must match the server's exactly.
 */
namespace Tessary.Game.Cloud.Records;

/// <summary>The raw members of a Player record with typed access. Only the wallet and the progress must be present.</summary>
public sealed class CloudPlayer : ParseObject
{
    /// <summary>
    /// The record itself, not a copy: a key set through it shows at once in the properties.
    /// </summary>
    public ParseObject parseObject => this;

    public bool IsPaid
    {
        get => Get("isPaid", false);
        set => this["isPaid"] = value;
    }

    public string? FacebookId
    {
        get => Get<string?>("facebookId", null);
        set => this["facebookId"] = value;
    }

    public bool IsCheater
    {
        get => Get("isCheater", false);
        set => this["isCheater"] = value;
    }

    public string? Email
    {
        get => Get<string?>("email", null);
        set => this["email"] = value;
    }

    /// <summary>
    /// -1 tells a record without a value from one that holds 0.
    /// </summary>
    public int MaxDoneLevel
    {
        get => Get("maxDoneLevel", -1);
        set => this["maxDoneLevel"] = value;
    }

    /// <summary>
    /// Absent reads as -1, the same marker as PlayerData.NoValue. Test each balance before adding
    /// them, since two absent ones would sum to -2.
    /// </summary>
    public int Diamonds
    {
        get => Get("diamonds", -1);
        set => this["diamonds"] = value;
    }

    public int RealDiamonds
    {
        get => Get("realDiamonds", -1);
        set => this["realDiamonds"] = value;
    }

    /// <summary>
    /// Kept as text, in the form SendToServerSmartDailyBonus writes; ParseBonusDate turns such a
    /// text into a date.
    /// </summary>
    public string? SmDaBoDate
    {
        get => Get<string?>("smdbDate", null);
        set => this["smdbDate"] = value;
    }

    public string? Gender
    {
        get => Get<string?>("gender", null);
        set => this["gender"] = value;
    }

    public string? Name
    {
        get => Get<string?>("name", null);
        set => this["name"] = value;
    }

    public string? Timezone
    {
        get => Get<string?>("timezone", null);
        set => this["timezone"] = value;
    }

    public string? Locale
    {
        get => Get<string?>("locale", null);
        set => this["locale"] = value;
    }

    public string? Surname
    {
        get => Get<string?>("surname", null);
        set => this["surname"] = value;
    }

    /// <summary>
    /// TryAddFbReward sends this same key, so the two spellings have to change together.
    /// </summary>
    public bool FacebookReward
    {
        get => Get("fbReward", false);
        set => this["fbReward"] = value;
    }

    public int Version
    {
        get => Get("version", -1);
        set => this["version"] = value;
    }

    /// <summary>
    /// An absent extraB key reads as 0, so it can't be told from a stored 0.
    /// </summary>
    public int ExtraB1
    {
        get => Get("extraB1", 0);
        set => this["extraB1"] = value;
    }

    public int ExtraB2
    {
        get => Get("extraB2", 0);
        set => this["extraB2"] = value;
    }

    public int ExtraB3
    {
        get => Get("extraB3", 0);
        set => this["extraB3"] = value;
    }

    public int ExtraB4
    {
        get => Get("extraB4", 0);
        set => this["extraB4"] = value;
    }

    public int IAPs
    {
        get => Get("IAPs", 0);
        set => this["IAPs"] = value;
    }

    /// <summary>
    /// This flag and IsAndroid have separate keys, so a record can hold both, one or neither.
    /// </summary>
    public bool IsIOS
    {
        get => Get("iOS", false);
        set => this["iOS"] = value;
    }

    public bool IsAndroid
    {
        get => Get("android", false);
        set => this["android"] = value;
    }

    public int InvitesSent
    {
        get => Get("invitesSent", 0);
        set => this["invitesSent"] = value;
    }

    public int InvitesAccepted
    {
        get => Get("invitesAccepted", 0);
        set => this["invitesAccepted"] = value;
    }

    /// <summary>
    /// Read through the Get that takes no default, so no marker value stands for an absent wallet.
    /// </summary>
    public ParseObject Wallet
    {
        get => Get<ParseObject>("wallet");
        set => this["wallet"] = value;
    }

    public ParseObject Progress
    {
        get => Get<ParseObject>("progress");
        set => this["progress"] = value;
    }
}
