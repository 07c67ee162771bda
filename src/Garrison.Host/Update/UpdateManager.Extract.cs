using System.Collections;
using Garrison.Host.Core;

namespace Garrison.Host.Update;

public sealed partial class UpdateManager
{
    /// <summary>
    /// The package is newer than the local copy: wipe the local copy and take the packaged file list and
    /// version file, so that the local list describes the package; then run the update.
    /// </summary>
    private IEnumerator ExtractResource()
    {
        Log("Start ExtractResource!");
        var local = PathUtil.LocalPath();
        if (Directory.Exists(local)) Directory.Delete(local, recursive: true);
        Directory.CreateDirectory(local);

        var listName = PathUtil.updateFileListName();
        CopyPackaged(PathUtil.StreamingAssetsPath() + listName, local + listName);
        Log("FileList Extract Finish!");
        yield return null;

        Directory.CreateDirectory(PathUtil.ConfigPath());
        var configResver = PathUtil.ConfigPath() + m_szResverTxt;
        if (File.Exists(configResver)) File.Delete(configResver);
        CopyPackaged(PathUtil.StreamingAssetsPath() + m_szResverTxt, configResver);
        Log("Resver Extract Finish!");

        m_pLocalResverIni.OpenFromTXT(configResver);
        Log("Resver Reload Finish!");
        _routine = StartRoutine(UpdateResource());
    }

    // The packaged data is a plain directory on a desktop: a file copy that replaces.
    private static void CopyPackaged(string from, string to)
    {
        var bytes = FileUtil.GetInstance().GetDataFromWWW(from);
        if (bytes is null)
        {
            Log("packaged file missing: " + from);
            return;
        }
        File.WriteAllBytes(to, bytes);
    }
}
