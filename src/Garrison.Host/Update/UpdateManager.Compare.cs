using Garrison.Host.Core;

namespace Garrison.Host.Update;

public sealed partial class UpdateManager
{
    private static Dictionary<string, FileListEntry> ReadLocalList(string path)
    {
        var bytes = FileUtil.GetInstance().GetDataFromFile(path);
        if (bytes is null)
        {
            Log("local file list missing: " + path + ", every listed file counts as new");
            return new Dictionary<string, FileListEntry>(StringComparer.Ordinal);
        }
        return FileList.Parse(bytes, path).ToDictionary(e => e.Name, StringComparer.Ordinal);
    }

    private void CollectChanges(List<FileListEntry> server, Dictionary<string, FileListEntry> local, string patch)
    {
        m_downloadsize_total = 0;
        m_szNeedUpdateFileDict.Clear();
        foreach (var entry in server)
        {
            var path = (patch + entry.Name).Trim();
            if (!SafeRelativePath.StaysInside(patch, entry.Name))
            {
                Log("[" + path + "] leaves the patch directory, refused");
                continue;
            }
            var dir = Path.GetDirectoryName(patch + entry.Name);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            if (local.TryGetValue(entry.Name, out var mine))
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
            if (IsDeviceSetting(entry.Name)) continue;
            m_szNeedUpdateFileDict[entry.Name] = new DownLoadFile(entry.Size, entry.Md5);
            m_downloadsize_total += entry.Size;
        }
    }

    // "app.txt" and "plat.txt" belong to the installed app; an update never replaces them.
    private static bool IsDeviceSetting(string name)
    {
        var bare = name.StartsWith("Data/", StringComparison.Ordinal) ? name["Data/".Length..] : name;
        return bare is "app.txt" or "plat.txt";
    }
}
