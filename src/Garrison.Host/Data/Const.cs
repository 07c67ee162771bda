/*
 * Holds process-wide mutable state in public static fields that scripts and host code can read and
 * write directly, with no validation, change notice or locking here. Nothing in the class resets a
 * value, so each assignment lasts until the next one or the end of the process.
 */
using Garrison.Engine;

namespace Garrison.Host.Data;

/// <summary>Process-wide settings and login values shared with the scripts.</summary>
[ScriptVisible]
public static class Const
{
    /// <summary>
    /// Starts true, while the other flags here start false, so a read before any assignment gives
    /// true.
    /// </summary>
    public static bool DebugMode = true;

    /// <summary>Content always comes from asset bundles: reads 1, and writes have no effect.</summary>
    public static int ResourceMode
    {
        // The empty setter keeps assignments legal: after storing 0, a read still gives 1.
        get => 1;
        set { }
    }

    public static int TimerInterval = 1;
    public static int GameFrameRate = 45;
    /// <summary>
    /// Null until assigned, unlike the text fields, which start empty, so readers must check it
    /// first.
    /// </summary>
    public static TextAsset[]? luaScripts;
    public static bool LuaStop;

    public static string SelectSocketAddress = "";
    public static int SocketPort;
    public static string SocketAddress = "";
    public static uint RecvKey;
    public static uint SendKey;
    public static int NetStatus;

    public static bool fcmInit;
    public static int platid;
    public static string userid = "";
    public static string serverid = "";
    public static string servername = "";
    public static string actorid = "";
    public static bool trackover;
    public static int quality;

    public static bool sdk_isinit;
    public static bool sdk_isEnterUserCenter;
    public static bool sdk_isEnterBBS;
    public static bool sdk_isExitGame;
    public static bool sdk_isLogout;
    public static bool sdk_isSwitchAccount;
    public static bool sdk_isShareSdk;
    public static int sdk_payprice;
    public static string sdk_paytype = "";
    public static int sdk_productid;
    /// <summary>
    /// Starts non-empty, as do the "0" defaults below, so an emptiness test can't show whether it
    /// was assigned.
    /// </summary>
    public static string sdk_sysType = "2";
    public static string sdk_fbuid = "";
    public static string sdk_gpuid = "";
    public static string sdk_puid = "";
    public static string sdk_uid = "";
    public static string sdk_sign = "";
    public static string sdk_timestamp = "";
    public static string sdk_channelId = "0";
    public static string sdk_channelLable = "";
    public static string sdk_isnewuser = "0";
    public static string sdk_token = "";
    public static string sdk_isverify = "";
}
