/*
 * Fetches one zip on a button press and stores it in the route folder. DownloadZipFile starts the
 * Fetch coroutine, which waits, polls the request once a frame and hands the finished request to
 * SaveDownloadedRouteAsset for checking and writing.
 */
using System.Collections;
using Footplate.Engine;
using Footplate.Game.Catalogue;

namespace Footplate.Game.Download;

/// Downloads the test zip into "/AllRoute/c1.zip". Nothing in the game opens it; it is stored only when it is a whole
/// zip, written the same all-or-nothing way as bundles.
public sealed class ZipAssetBundle : Behaviour
{
    public const float FetchDelaySeconds = 2f;

    [NotCopied] public string zipURL = "";
    [NotCopied] public string zipName = "";

    protected override void Start()
    {
        zipURL = ContentServerProtocol.TestZipPath;
        zipName = "c1";
    }

    public void DownloadZipFile()
    {
        // A press may come before Start has run; the empty address shows that, and Start fills in
        // both fields.
        if (zipURL.Length == 0) Start();
        StartCoroutine(Fetch());
        Log.Info("button pressed");
    }

    IEnumerator Fetch()
    {
        Log.Info("Callback Call");
        yield return new WaitForSeconds(FetchDelaySeconds);
        // The using disposes the request on the early exit as well as after saving.
        using var request = HttpService.Current.Get(zipURL);
        while (!request.IsDone)
        {
            if (Device.InternetReachability == NetworkReachability.NotReachable)
            {
                Log.Info("in while Loop");
                yield break;
            }
            yield return null;
        }
        SaveDownloadedRouteAsset(request);
    }

    public void SaveDownloadedRouteAsset(WebRequest getWWW)
    {
        if (Device.InternetReachability == NetworkReachability.NotReachable || getWWW.Error != null)
        {
            Log.Info("Downloading Failed");
            return;
        }
        var body = getWWW.Bytes;
        // An empty or unreadable body is dropped, leaving the folder untouched.
        if (body.Length == 0 || !IsZip(body)) return;
        if (BundleStorage.TryWriteAtomically(BundleStorage.Folder(BundleCategoary.Route), zipName + ".zip", body, out var problem)) Log.Info("file saved zip");
        else Log.Warning(problem);
    }

    /// <summary>
    /// A zip's directory sits at its end, so a download cut short makes ZipArchive throw
    /// InvalidDataException, which counts as no zip.
    /// </summary>
    static bool IsZip(byte[] body)
    {
        try
        {
            using var zip = new System.IO.Compression.ZipArchive(new MemoryStream(body, writable: false));
            return zip.Entries.Count <= BundleFormat.MaxEntries + 1;
        }
        catch (InvalidDataException)
        {
            return false;
        }
    }

}
