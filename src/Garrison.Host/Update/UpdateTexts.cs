namespace Garrison.Host.Update;

/// <summary>The text ids of the update screen and the two failure lines that have no id of their own.</summary>
public static class UpdateTexts
{
    public const int Checking = 403;
    public const int Downloading = 404;
    public const int Updated = 405;
    public const int ConfirmSize = 407;
    public const int ForceUpdate = 425;

    /// <summary>Status line when a file keeps arriving damaged or not at all; the network box offers retry.</summary>
    public const string DownloadFailed = "Update failed: {0} could not be downloaded. Please retry.";

    /// <summary>Status line when the file list is not signed by the update key of "app.txt".</summary>
    public const string SignatureFailed = "Update stopped: the file list is not signed by the update key.";
}
