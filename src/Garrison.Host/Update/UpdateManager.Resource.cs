/*
 * Brings the local copy up to the server's state in one routine that yields while requests, the
 * player or downloads are pending. It compares file lists, fetches the differing files into the
 * patch directory, and copies them over only once each has passed its MD5 check. The routine and
 * the notification handler meet in m_downloadFiles and _downloadErrors, which the handler fills
 * and the download loop reads and clears. m_pLocalResverIni must be loaded before the routine
 * starts. Most early exits still hand over through OnInited, but a build that is too old, a bad
 * signature or an abandoned file ends without it, so the game does not start.
 */
using System.Collections;
using System.Globalization;
using Garrison.Engine;
using Garrison.Engine.Web;
using Garrison.Host.Core;
using Garrison.Host.Data;

namespace Garrison.Host.Update;

public sealed partial class UpdateManager
{
    /// <summary>Compares with the update server, downloads what changed, copies it into the local copy, hands over.</summary>
    private IEnumerator UpdateResource()
    {
        SetStatus(Localization.text(UpdateTexts.Checking));
        Log("Start UpdateResource!");
        ReadPlatId();

        // Read again here because ExtractResource may have reloaded the ini since CheckResource
        // set the field. A missing or non-numeric version counts as 0.
        m_local_resource_version = WholeNumber(m_pLocalResverIni.ReadValue("RESOURCE_VERSION", "0"));
        Log("UpdateResource Start local_version:" + Num(m_local_resource_version));

        var listName = PathUtil.updateFileListName();
        // The same value goes into parsing both lists, because their entries are matched by Key
        // and the keys must be built alike.
        var foldCase = NamesFoldCase();
        var localList = ReadLocalList(PathUtil.LocalPath() + listName, foldCase);
        Log("FileList Readed!");

        m_pAppIni = new IniUtil();
        Log("Read App.txt:" + (m_pAppIni.OpenFromData(m_szAppTxt) ? "True" : "False"));

        // 1. The version answer: "latest|base[|minBuild]".
        var updateUrl = m_pAppIni.ReadValue("UPDATE_URL", "");
        var query = Get(updateUrl + PathUtil.updateFileName() + ".cfg", logged: true);
        yield return query.WaitUntilDone();
        if (query.Error is not null)
        {
            // The second address is asked only when the first fails. If both fail, the game starts
            // with the resources it has.
            query = Get(updateUrl + PathUtil.updateFileName() + ".php", logged: true);
            yield return query.WaitUntilDone();
            if (query.Error is not null) { OnInited(); yield break; }
        }
        var answer = query.Text;
        Log("www.text:" + answer);
        var parts = answer.Split('|');
        if (parts.Length < 2) { OnInited(); yield break; }
        if (!int.TryParse(parts[0].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var latest))
        {
            Log("www.text: the latest version \"" + parts[0] + "\" is not a whole number");
            OnInited();
            yield break;
        }
        // A script-made answer often ends in a line break; it is not part of the address.
        var baseUrl = parts[1].Trim();
        // The third part counts only when there are exactly three. A true result ends the routine
        // with the force-update box showing and no hand-over.
        if (parts.Length == 3 && IsBuildTooOld(parts[2])) yield break;

        Log("web_latest_version:" + Num(latest));
        // Only an older server version stops here. With local 7, an answer of 6 hands over at
        // once, while 7 still goes on to compare the lists.
        if (latest < m_local_resource_version)
        {
            Log("Has been the latest version");
            OnInited();
            yield break;
        }

        // 2. The server's file list, checked against the update key when "app.txt" holds one.
        var listRequest = Get(baseUrl + "/" + listName);
        yield return listRequest.WaitUntilDone();
        if (listRequest.Error is not null)
        {
            Log("files url error:" + listRequest.Error);
            OnInited();
            yield break;
        }
        var listBytes = listRequest.Bytes;
        var publicKey = m_pAppIni.ReadValue(FileListSignature.PublicKeyName, "");
        if (publicKey.Length > 0)
        {
            var sigRequest = Get(baseUrl + "/" + listName + FileListSignature.Extension);
            yield return sigRequest.WaitUntilDone();
            // A signature that could not be fetched goes in as null. The check comes before the
            // list is parsed or the patch directory is touched.
            var problem = FileListSignature.Check(listBytes, sigRequest.Error is null ? sigRequest.Bytes : null, publicKey);
            if (problem is not null)
            {
                Log("files signature error:" + problem + (sigRequest.Error is null ? "" : " (" + sigRequest.Error + ")"));
                StopWithRetry(UpdateTexts.SignatureFailed);
                yield break;
            }
        }

        var patch = PathUtil.PatchDownloadPath();
        // Emptied first, since whatever lies here at the end is copied into the local copy, and a
        // leftover file could be taken for a finished download.
        if (Directory.Exists(patch)) Directory.Delete(patch, recursive: true);
        Directory.CreateDirectory(patch);
        // Stored beside the downloads so that the final copy carries it along and it becomes the
        // local list of the next run.
        File.WriteAllBytes(patch + listName, listBytes);

        // 3. What differs from the local list.
        CollectChanges(FileList.Parse(listBytes, baseUrl + "/" + listName, foldCase), localList, patch);
        // Strictly above the limit: exactly 1048576 bytes are downloaded without a question.
        bool large = m_downloadsize_total > ConfirmAboveBytes;
        // A bot's script starts with the game's, after this screen: it takes the download a player is asked about.
        m_AskSureUpdate = large && !Script.BotRun.Active;
        if (large && !m_AskSureUpdate)
            Log($"a bot runs: {m_downloadsize_total} bytes are downloaded without asking");
        if (m_AskSureUpdate)
            SetBoxText(m_uiWarningBox, string.Format(CultureInfo.InvariantCulture, Localization.text(UpdateTexts.ConfirmSize),
                m_downloadsize_total / (double)ConfirmAboveBytes));
        // Hides the box when nothing is asked. Otherwise the wait below lasts until UpdateClicked
        // clears the flag.
        m_uiWarningBox?.SetActive(m_AskSureUpdate);
        while (m_AskSureUpdate) yield return null;

        // 4. One file at a time through the worker, each checked by MD5; a failed one is fetched again
        // after a pause that doubles each time, so a server in trouble is not asked again at once.
        Utils.Add<ThreadManager>(SceneObject);
        // A name in this list means its download has ended, so one left from an earlier run would
        // end the wait below at once.
        m_downloadFiles.Clear();
        foreach (var (name, entry) in m_szNeedUpdateFileDict)
        {
            var path = patch + name;
            while (true)
            {
                SetStatus(Localization.text(UpdateTexts.Downloading));
                Log("<Download>[name]:" + name + "|[size]:" + Num(entry.size));
                entry.Attempts++;
                // Drops the reason of the previous attempt, so that a failure reported below
                // belongs to this one.
                _downloadErrors.Remove(name);
                // The worker joins address and name without a separator, hence the slash.
                DownloadFile(baseUrl + "/", name);
                while (!m_downloadFiles.Contains(name)) yield return null;
                string failure;
                // The notification arrives for failed downloads too, so the file itself decides
                // whether anything came.
                if (File.Exists(path))
                {
                    Log("<Download MD5 Check>[path]:" + path);
                    var actual = Utils.md5file(path);
                    if (string.Equals(actual, entry.md5, StringComparison.OrdinalIgnoreCase))
                    {
                        Log("<Download MD5 Succesed>[path]:" + path);
                        break;
                    }
                    Log("<Download Failed>[path]:" + path + "[web]:" + entry.md5 + "[local]:" + actual);
                    // Otherwise a next attempt that brings nothing would be judged by this damaged
                    // file.
                    File.Delete(path);
                    failure = UpdateTexts.ArrivedDamaged;
                }
                else
                {
                    Log("<Download Miss>[path]:" + path);
                    failure = _downloadErrors.GetValueOrDefault(name) ?? UpdateTexts.DidNotArrive;
                }
                // Without this the next pass would find the old mark and check the file before its
                // download has ended.
                m_downloadFiles.Remove(name);
                // Must precede ResetProgress, which sums the received bytes of all entries for its
                // text.
                entry.BytesReceived = 0;
                ResetProgress();
                // With a limit of 5, failures one to four lead to a pause and another attempt, and
                // the fifth stops the update with nothing copied into the local copy.
                if (entry.Attempts >= MaxDownloadAttempts)
                {
                    Log("<Download Abandoned>[path]:" + path + " after " + Num(entry.Attempts) + " attempts");
                    StopWithRetry(string.Format(CultureInfo.InvariantCulture, UpdateTexts.DownloadFailed, name, failure));
                    yield break;
                }
                // Attempts is already counted up: with a first pause of 1 s, the third failure
                // gives 1 * 2^2 = 4 s.
                var pause = RetryPause(entry.Attempts);
                Log("<Download Retry>[name]:" + name + " in " + pause.TotalSeconds.ToString(CultureInfo.InvariantCulture) + " s");
                SetStatus(string.Format(CultureInfo.InvariantCulture, UpdateTexts.DownloadRetrying,
                    name, failure, pause.TotalSeconds, entry.Attempts + 1, MaxDownloadAttempts));
                yield return new WaitSeconds((float)pause.TotalSeconds);
            }
        }

        // 5. Into the local copy.
        if (m_szNeedUpdateFileDict.Count > 0)
        {
            SetStatus(Localization.text(UpdateTexts.Updated));
            Log("update success");
            FileUtil.GetInstance().CopyDir(patch, PathUtil.LocalPath());
            Directory.Delete(patch, recursive: true);
            var arrived = PathUtil.LocalPath() + m_szResverTxt;
            // The version is read from the config directory, so a version file in the local copy
            // has to be copied there, or the next start would still see the old number.
            if (File.Exists(arrived))
            {
                Directory.CreateDirectory(PathUtil.ConfigPath());
                File.Copy(arrived, PathUtil.ConfigPath() + m_szResverTxt, overwrite: true);
            }
            m_pLocalResverIni.OpenFromTXT(PathUtil.ConfigPath() + m_szResverTxt);
        }
        else
        {
            SetStatus("");
            Log("Has been the latest version");
        }
        OnInited();
    }

    private static WebRequest Get(string url, bool logged = false)
    {
        if (logged) Log(url);
        return WebRequest.Get(url, RequestIdleTimeout);
    }

    /// <summary>
    /// Sets the shared Const.platid. A missing PLATID gives 0, as does one that is not a whole
    /// number, which is also logged.
    /// </summary>
    private void ReadPlatId()
    {
        var plat = new IniUtil();
        plat.OpenFromData("plat.txt");
        var text = plat.ReadValue("PLATID", "0");
        if (!int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
        {
            Log("plat.txt: PLATID \"" + text + "\" is not a whole number, 0 is used");
            id = 0;
        }
        Const.platid = id;
        Log("PlatID:" + Num(id));
    }

    /// <summary>
    /// True means the box is already showing and the caller must stop. An equal build passes: with
    /// a minimum of 30, build 30 goes on and 29 is held. An unreadable minimum holds nobody back.
    /// </summary>
    private bool IsBuildTooOld(string minBuildText)
    {
        if (!int.TryParse(minBuildText.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var minBuild))
        {
            Log("www.text: minBuild \"" + minBuildText + "\" is not a whole number, ignored");
            return false;
        }
        var build = AppBuild.Build(AppBuild.VersionText);
        Log("appVersion:" + Num(build));
        if (build >= minBuild) return false;
        SetBoxText(m_uiForceUpdateBox, Localization.text(UpdateTexts.ForceUpdate));
        m_uiForceUpdateBox?.SetActive(true);
        return true;
    }

    /// <summary>The update cannot go on: say why on the status line and in the box, keep the game from starting, and offer retry.</summary>
    private void StopWithRetry(string status)
    {
        SetStatus(status);
        // Borrows the network box, whose retry button runs Begin and so starts over. ShowNoNetwork
        // puts the box's own text back when it needs it.
        SetBoxText(m_uiNetworkBox, status);
        m_uiNetworkBox?.SetActive(true);
    }

    // The pause before attempt failed + 1: the first pause, doubled for each failure before.
    private static TimeSpan RetryPause(int failed) => FirstRetryPause * Math.Pow(2, Math.Max(0, failed - 1));

    private static string Num(long n) => n.ToString(CultureInfo.InvariantCulture);
}
