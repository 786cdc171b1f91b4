using System.Collections;
using Footplate.Engine;

namespace Footplate.Game.Download;

/// One download of a named bundle, run as a routine of the flow that owns it: "download-bundle", a wait, the file
/// fetch with its progress, the checked store (<see cref="BundleStorage"/>), and the acknowledgement. A service or
/// file request that fails, an answer that cannot be acted on, an empty or invalid body, or the network going away
/// ends it as <see cref="BundleDownloadState.Failed"/> with nothing stored; a new job retries.
public sealed class BundleDownloadJob
{
    public BundleDownloadJob(BundleCategoary category, string stem, ContentPathSet pathSet, float fetchDelaySeconds, string? storeAs = null)
    {
        Category = category;
        Stem = stem;
        PathSet = pathSet;
        FetchDelaySeconds = fetchDelaySeconds;
        StoreAs = storeAs;
    }

    public BundleCategoary Category { get; }
    public string Stem { get; }
    public ContentPathSet PathSet { get; }
    public float FetchDelaySeconds { get; }

    /// Set for the per-button downloader, which stores under its own name whatever the answer says.
    public string? StoreAs { get; }

    public BundleDownloadState State { get; private set; } = BundleDownloadState.Waiting;

    /// 0 to 1 while the file arrives; 1 once stored.
    public float Progress { get; private set; }

    /// Why the job failed, for the log.
    public string? Problem { get; private set; }

    /// The job failed because the device had (or lost) its network.
    public bool NoNetwork { get; private set; }

    /// The service answered but the file fetch is what failed (the Parts' "download interrupted").
    public bool FetchStarted { get; private set; }

    public string BundleId { get; private set; } = "";
    public string BundleUrl { get; private set; } = "";

    /// The stem the file was stored under.
    public string StoredName { get; private set; } = "";

    /// The running request (service or file), released by <see cref="Cancel"/>.
    public WebRequest? Request { get; private set; }

    public bool IsRunning => State is BundleDownloadState.Waiting or BundleDownloadState.Requesting or BundleDownloadState.Downloading;

    /// Called once per frame while the file arrives, and once when the job ends.
    public event Action<BundleDownloadJob>? Changed;

    public IEnumerator Run()
    {
        if (Device.InternetReachability == NetworkReachability.NotReachable)
        {
            Fail("no network", noNetwork: true);
            yield break;
        }
        State = BundleDownloadState.Requesting;
        var http = HttpService.Current;
        var service = http.PostForm(ContentServerProtocol.ServicePath(PathSet, ContentServerProtocol.DownloadBundle),
            ContentServerProtocol.DownloadBundleForm(Category, Stem));
        Request = service;
        while (!service.IsDone) yield return null;
        if (State == BundleDownloadState.Cancelled) yield break;
        if (service.Error != null)
        {
            Log.Info(ContentServerProtocol.LogErrorsFound + service.Error);
            Fail(service.Error);
            yield break;
        }
        Log.Info(ContentServerProtocol.LogNoErrors + service.Text);
        if (ContentServerProtocol.ReadDescriptor(service.Text, out var problem) is not { } descriptor)
        {
            Fail(problem);
            yield break;
        }
        BundleId = descriptor.BundleId;
        BundleUrl = descriptor.BundleUrl;
        StoredName = StoreAs ?? descriptor.BundleName;
        Log.Info(BundleId + ContentServerProtocol.LogUrlArrow + BundleUrl);

        FetchStarted = true;
        State = BundleDownloadState.Downloading;
        Changed?.Invoke(this);
        yield return new WaitForSeconds(FetchDelaySeconds);
        if (State == BundleDownloadState.Cancelled) yield break;
        var file = http.Get(BundleUrl);
        Request = file;
        while (!file.IsDone)
        {
            if (State == BundleDownloadState.Cancelled) yield break;
            if (Device.InternetReachability == NetworkReachability.NotReachable)
            {
                file.Dispose();
                Fail("the network went away", noNetwork: true);
                yield break;
            }
            Progress = file.Progress;
            Changed?.Invoke(this);
            yield return null;
        }
        if (State == BundleDownloadState.Cancelled) yield break;
        if (file.Error != null)
        {
            Fail(file.Error);
            yield break;
        }
        if (!BundleStorage.TryStore(Category, StoredName, file.Bytes, out var refused))
        {
            Fail(refused);
            yield break;
        }
        Request = null;
        file.Dispose();
        Progress = 1f;
        State = BundleDownloadState.Stored;
        Log.Info($"Stored {StoredName}{Catalogue.StoredBundles.BUNDLE_EXTENSION} in {BundleStorage.Folder(Category)}");
        Changed?.Invoke(this);
    }

    /// Sends "download-success-callback" with the id text, without waiting for the answer.
    public void SucessRequestApi()
    {
        HttpService.Current.PostForm(ContentServerProtocol.ServicePath(PathSet, ContentServerProtocol.SuccessCallback),
            ContentServerProtocol.SuccessCallbackForm(BundleId));
    }

    /// Releases the running request; the job ends as cancelled and stores nothing.
    public void Cancel()
    {
        if (!IsRunning) return;
        Request?.Dispose();
        Request = null;
        State = BundleDownloadState.Cancelled;
        Changed?.Invoke(this);
    }

    void Fail(string problem, bool noNetwork = false)
    {
        Request?.Dispose();
        Request = null;
        Problem = problem;
        NoNetwork = noNetwork;
        Progress = 0f;
        State = BundleDownloadState.Failed;
        Log.Warning($"Download of {Stem} failed: {problem}");
        Changed?.Invoke(this);
    }
}
