namespace Garrison.Host.Update;

/// <summary>The text ids of the update screen and the two failure lines that have no id of their own.</summary>
public static class UpdateTexts
{
    public const int Checking = 403;
    public const int Downloading = 404;
    public const int Updated = 405;
    public const int ConfirmSize = 407;
    public const int ForceUpdate = 425;

    /// <summary>Status line and network-box text when a file keeps arriving damaged or not at all: the file, then why.</summary>
    public const string DownloadFailed = "Update failed: {0} could not be downloaded ({1}). Please retry.";

    /// <summary>Status line while the update waits before it fetches a file again: the file, why, the seconds, the attempt.</summary>
    public const string DownloadRetrying = "{0} could not be downloaded ({1}); trying again in {2} s (attempt {3} of {4})";

    /// <summary>Why a file failed: it arrived with another MD5 than the list gives.</summary>
    public const string ArrivedDamaged = "it arrived damaged";

    /// <summary>Why a file failed when the download gave no reason of its own.</summary>
    public const string DidNotArrive = "it did not arrive";

    /// <summary>Status line when the file list is not signed by the update key of "app.txt".</summary>
    public const string SignatureFailed = "Update stopped: the file list is not signed by the update key.";
}
