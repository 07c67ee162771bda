using System.Globalization;
using Garrison.Engine;
using Garrison.Engine.UI;
using Garrison.Engine.Web;
using Garrison.Host.Core;
using Garrison.Host.Data;

namespace Garrison.Host.Update;

/// <summary>
/// The resource-update driver of the update screen: brings the local copy of the resources up to date
/// with the update server, then hands over to the game manager. The routines live in the other parts of
/// this class; notifications of the worker arrive on the main thread through <see cref="ThreadManager"/>.
/// </summary>
[ScriptVisible]
public sealed partial class UpdateManager : Component
{
    /// <summary>Above this many bytes the player confirms the download first.</summary>
    public const long ConfirmAboveBytes = 1048576;

    /// <summary>Attempts per file before the update gives up on it and offers retry.</summary>
    public static int MaxDownloadAttempts { get; set; } = 5;

    /// <summary>The pause after a file's first failed attempt; it doubles after each further one (1, 2, 4, 8 s).</summary>
    public static TimeSpan FirstRetryPause { get; set; } = TimeSpan.FromSeconds(1);

    /// <summary>How long the version query and the file list may go without a byte.</summary>
    public static TimeSpan RequestIdleTimeout { get; set; } = TimeSpan.FromSeconds(10);

    public SceneObject? m_uiContent;
    public Label? m_uiText;
    public Label? m_uiProgressText;
    public Label? m_uiSpeedText;
    public SceneObject? m_uiWarningBox;
    public SceneObject? m_uiNetworkBox;
    public SceneObject? m_uiForceUpdateBox;

    public string m_szAppTxt = "app.txt";
    public IniUtil m_pAppIni = new();
    public string m_szResverTxt = "resver.txt";
    public IniUtil m_pLocalResverIni = new();
    public IniUtil m_pPackageResverIni = new();
    public int m_local_resource_version;
    public int m_package_resource_version;
    public readonly OrderedDictionary<string, DownLoadFile> m_szNeedUpdateFileDict = new(StringComparer.Ordinal);
    public readonly List<string> m_downloadFiles = [];
    public string m_downloadProgress = "";
    public string m_downloadspeed = "";
    public long m_downloadsize_total;
    public bool m_AskSureUpdate;

    private Routine? _routine;

    // Why the last download of a file ended without it, as the worker reported it.
    private readonly Dictionary<string, string> _downloadErrors = new(StringComparer.Ordinal);

    // The network box's own text, for when it is shown because there is no network.
    private string? _noNetworkText;

    private static void Log(string line) => LogUtil.GetInstance().WriteGame(line);

    protected override void OnCreated()
    {
        m_uiContent?.SetActive(true);
        _noNetworkText = BoxLabel(m_uiNetworkBox)?.Text;
        WireButtons();
    }

    protected override void OnBeforeFirstUpdate()
    {
        Log("------------------ Update Start ------------------");
        FindGameManager()?.setDesignContentScale();
        // Screen sleep and background running are phone settings; a desktop has neither.
        Time.TargetFrameRate = Const.GameFrameRate;
        if (Localization.init() is var code and < 0)
        {
            Log("Localization Init Failed");
            BootFailure.Report(BootFailure.Localisation(code));
            return;
        }
        Begin();
    }

    public void Begin()
    {
        if (!Reachability.IsReachable)
        {
            ShowNoNetwork();
            return;
        }
        m_uiNetworkBox?.SetActive(false);
        m_szNeedUpdateFileDict.Clear();
        m_downloadsize_total = 0;
        ResetProgress();
        if (!m_pPackageResverIni.OpenFromStreamingAssets(m_szResverTxt))
            Log("m_pPackageResverIni.OpenFromStreamingAssets( m_szResverTxt ) == false");
        if (!m_pLocalResverIni.OpenFromTXT(PathUtil.ConfigPath() + m_szResverTxt))
            Log("m_pLocalResverIni.OpenFromTXT(PathUtil.ConfigPath() + m_szResverTxt) == false");
        CheckResource();
    }

    public void CheckResource()
    {
        m_local_resource_version = WholeNumber(m_pLocalResverIni.ReadValue("RESOURCE_VERSION", "0"));
        m_package_resource_version = WholeNumber(m_pPackageResverIni.ReadValue("RESOURCE_VERSION", "0"));
        Log("m_local_resource_version:" + m_local_resource_version.ToString(CultureInfo.InvariantCulture));
        Log("m_package_resource_version:" + m_package_resource_version.ToString(CultureInfo.InvariantCulture));
        StopRoutine(_routine);
        _routine = StartRoutine(m_local_resource_version < m_package_resource_version ? ExtractResource() : UpdateResource());
    }

    /// <summary>The hand-over: without a network the network box waits for retry; otherwise the game manager starts.</summary>
    public void OnInited()
    {
        if (!Reachability.IsReachable)
        {
            ShowNoNetwork();
            return;
        }
        m_uiContent?.SetActive(false);
        var game = FindGameManager();
        if (game is null) Device.Log("update: no object tagged \"" + GameManager.ObjectTag + "\" with a game manager to hand over to");
        else game.Initialize();
        Log("------------------ Update OnInited ------------------");
    }

    protected override void OnFrame()
    {
        if (m_downloadProgress.Length > 0 && m_uiProgressText is not null) m_uiProgressText.Text = m_downloadProgress;
        if (m_downloadspeed.Length > 0 && m_uiSpeedText is not null) m_uiSpeedText.Text = m_downloadspeed;
    }

    protected override void OnDestroyed() => Log("UpdateManager.OnDestroy");

    public void ExitClicked() => UpdateLinks.Quit();

    public void UpdateClicked()
    {
        m_AskSureUpdate = false;
        m_uiWarningBox?.SetActive(false);
    }

    public void NetworkRetry()
    {
        m_uiNetworkBox?.SetActive(false);
        Begin();
    }

    public void MarketClicked() => Utils.GotoMarket();

    public void DownloadFile(string url, string file)
    {
        var ev = new ThreadEvent { Key = ThreadManager.DownloadKey, evParams = [url, file] };
        // Skips a worker that a replacing add is about to destroy.
        var worker = GetComponents<ThreadManager>().LastOrDefault(static t => !t.IsDestroying);
        worker?.AddEvent(ev, OnThreadDownLoadProc);
    }

    public long GetDownloadSize()
    {
        long sum = 0;
        foreach (var entry in m_szNeedUpdateFileDict.Values) sum += entry.BytesReceived;
        return sum;
    }

    /// <summary>Receives the worker's notifications; runs on the main thread.</summary>
    public void OnThreadDownLoadProc(NotifyData data)
    {
        switch (data.evName)
        {
            case ThreadManager.ProgressKey:
                m_downloadspeed = data.evParam[1] as string ?? "";
                if (data.evParam[0] is string name && m_szNeedUpdateFileDict.TryGetValue(name, out var entry))
                    entry.BytesReceived = Convert.ToInt64(data.evParam[2], CultureInfo.InvariantCulture);
                m_downloadProgress = ProgressText();
                break;
            case ThreadManager.DownloadKey:
                var file = data.evParam[0] as string ?? "";
                Log("<DownloadCompleted>[name]:" + file);
                if (data.evParam.Length > 1 && data.evParam[1] is string error) _downloadErrors[file] = error;
                m_downloadFiles.Add(file);
                break;
        }
    }

    private string ProgressText() => string.Format(CultureInfo.InvariantCulture, "{0:F}MB / {1:F}MB",
        GetDownloadSize() / (double)ConfirmAboveBytes, m_downloadsize_total / (double)ConfirmAboveBytes);

    /// <summary>
    /// The progress shows what is received now (after a failed attempt its bytes count no more; at a new
    /// start nothing does) and no speed until bytes flow again.
    /// </summary>
    private void ResetProgress()
    {
        m_downloadProgress = m_szNeedUpdateFileDict.Count > 0 ? ProgressText() : "";
        m_downloadspeed = "";
        if (m_uiProgressText is not null) m_uiProgressText.Text = m_downloadProgress;
        if (m_uiSpeedText is not null) m_uiSpeedText.Text = "";
    }

    private void ShowNoNetwork()
    {
        if (_noNetworkText is not null) SetBoxText(m_uiNetworkBox, _noNetworkText);
        m_uiNetworkBox?.SetActive(true);
    }

    private static GameManager? FindGameManager() => SceneObject.FindWithTag(GameManager.ObjectTag)?.GetComponent<GameManager>();

    private void SetStatus(string text)
    {
        if (m_uiText is not null) m_uiText.Text = text;
    }

    /// <summary>The status line as the screen shows it (empty without a screen).</summary>
    public string StatusText => m_uiText?.Text ?? "";

    private static Label? BoxLabel(SceneObject? box) => box?.Transform.Find("Text")?.SceneObject.GetComponent<Label>();

    private static void SetBoxText(SceneObject? box, string text)
    {
        if (BoxLabel(box) is { } label) label.Text = text;
    }

    private static int WholeNumber(string text) =>
        int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;
}
