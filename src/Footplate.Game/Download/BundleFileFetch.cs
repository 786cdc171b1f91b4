/*
 * Downloads one file as a coroutine that its owner steps through Run. After the delay it checks
 * the address and stem, polls the request once per frame, and passes the finished body to
 * BundleStorage. Endings go through Finish, which releases the request and raises Progressed a
 * last time, so listeners should check Done, then Stored or Problem.
 */
using System.Collections;
using Footplate.Engine;

namespace Footplate.Game.Download;

/// One file fetch of a journey piece or a directly named bundle: a wait, the GET, progress once per frame, and the
/// checked store. Used by the flows that fetch many pieces side by side (one fetch each).
public sealed class BundleFileFetch
{
    public BundleFileFetch(string url, BundleCategoary category, string stem, float delaySeconds, bool watchReachability)
    {
        Url = url;
        Category = category;
        Stem = stem;
        DelaySeconds = delaySeconds;
        WatchReachability = watchReachability;
    }

    public string Url { get; }
    public BundleCategoary Category { get; }
    public string Stem { get; }
    public float DelaySeconds { get; }
    public bool WatchReachability { get; }

    public float Progress { get; private set; }
    public bool Done { get; private set; }
    public bool Stored { get; private set; }
    public string? Problem { get; private set; }
    public WebRequest? Request { get; private set; }

    public event Action<BundleFileFetch>? Progressed;

    public IEnumerator Run()
    {
        yield return new WaitForSeconds(DelaySeconds);
        // Checked before the request is made, so a bad address or stem ends the fetch with no
        // network traffic.
        if (!ContentServerProtocol.IsHttpAddress(Url) || !ContentServerProtocol.IsPlainStem(Stem))
        {
            Finish($"\"{Url}\" or \"{Stem}\" is not a plain address and bundle name");
            yield break;
        }
        var request = HttpService.Current.Get(Url);
        Request = request;
        while (!request.IsDone)
        {
            // With WatchReachability false, a lost network ends the fetch only through the
            // request's own error.
            if (WatchReachability && Device.InternetReachability == NetworkReachability.NotReachable)
            {
                Finish("the network went away");
                yield break;
            }
            Progress = request.Progress;
            Progressed?.Invoke(this);
            yield return null;
        }
        if (request.Error != null)
        {
            Finish(request.Error);
            yield break;
        }
        if (!BundleStorage.TryStore(Category, Stem, request.Bytes, out var problem))
        {
            Finish(problem);
            yield break;
        }
        // Set before Finish, because its last Progressed call must already show Stored and a
        // Progress of 1.
        Stored = true;
        Progress = 1f;
        Finish(null);
    }

    public void Cancel() => Finish("cancelled");

    void Finish(string? problem)
    {
        // The first ending wins: Cancel after a stored fetch changes nothing and raises no second
        // event.
        if (Done) return;
        Request?.Dispose();
        Request = null;
        Problem = problem;
        Done = true;
        if (problem != null) Log.Warning($"Fetch of {Stem} failed: {problem}");
        Progressed?.Invoke(this);
    }
}
