using Garrison.Host.Core;

namespace Garrison.Host.Update;

public sealed partial class UpdateManager
{
    /// <summary>
    /// Whether the local copy or the patch directory takes names that differ only in case for one file:
    /// then such names compare as one, so a list cannot slip a second spelling of a file past the checks.
    /// </summary>
    private static bool NamesFoldCase() =>
        FileListName.FoldsCase(PathUtil.LocalPath()) || FileListName.FoldsCase(PathUtil.PatchDownloadPath());

    private static Dictionary<string, FileListEntry> ReadLocalList(string path, bool foldCase)
    {
        var bytes = FileUtil.GetInstance().GetDataFromFile(path);
        if (bytes is null)
        {
            Log("local file list missing: " + path + ", every listed file counts as new");
            return new Dictionary<string, FileListEntry>(StringComparer.Ordinal);
        }
        return FileList.Parse(bytes, path, foldCase).ToDictionary(e => e.Key, StringComparer.Ordinal);
    }

    private void CollectChanges(List<FileListEntry> server, Dictionary<string, FileListEntry> local, string patch)
    {
        m_downloadsize_total = 0;
        m_szNeedUpdateFileDict.Clear();
        foreach (var entry in server)
        {
            var path = (patch + entry.Name).Trim();
            if (!FileListName.StaysInside(patch, entry.Name) || !FileListName.StaysInside(PathUtil.LocalPath(), entry.Name))
            {
                Log("[" + path + "] leaves the patch directory or the local copy, refused");
                continue;
            }
            if (local.TryGetValue(entry.Key, out var mine))
            {
                if (mine.Size == entry.Size)
                {
                    if (string.Equals(mine.Md5, entry.Md5, StringComparison.OrdinalIgnoreCase)) continue;
                    Log("[" + path + "] MD5\uFF0CDownload\uFF01");
                }
                else
                {
                    Log("[" + path + "] FileSize\uFF0CDownload\uFF01");
                }
            }
            else
            {
                Log("[" + path + "]Not Exists\uFF0CDownload\uFF01");
            }
            // "app.txt" and "plat.txt" belong to the installed app; an update never replaces them.
            if (FileListName.IsDeviceSetting(entry.Name))
            {
                Log("[" + path + "] is a setting of the installed app, never downloaded");
                continue;
            }
            var dir = Path.GetDirectoryName(patch + entry.Name);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            m_szNeedUpdateFileDict[entry.Name] = new DownLoadFile(entry.Size, entry.Md5);
            m_downloadsize_total += entry.Size;
        }
    }
}
