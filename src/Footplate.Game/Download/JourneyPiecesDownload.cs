/*
 * Asks the content server which pieces make up a journey and fetches the missing ones in parallel.
 * A subclass picks the path set and starts SendDocument, which posts the document, reads the
 * answer, reports the total through OnTotal and hands each piece to GotoCheckRouteBundle. Each
 * fetch ends in OnPieceStored or OnPieceFailed unless it was cancelled. Counting pieces and
 * deciding when the journey is complete is left to the subclass.
 */
using System.Collections;
using Footplate.Engine;

namespace Footplate.Game.Download;

/// What the three journey-piece flows share: send "get_station_envir" with a journey document, then fetch every piece
/// of the answer that is not stored yet, side by side, one routine each.
public abstract class JourneyPiecesDownload : Behaviour
{
    /// <summary>
    /// Set from each accepted answer, and zero before the first one.
    /// </summary>
    [NotCopied] public int TotalBundleCount;
    [NotCopied] public string getJsonString = "";
    /// <summary>
    /// Finished fetches stay listed until StopAllFetches empties the list.
    /// </summary>
    [NotCopied] protected readonly List<BundleFileFetch> Fetches = new();

    protected abstract ContentPathSet PathSet { get; }
    protected virtual float FetchDelaySeconds => 1f;
    protected virtual bool WatchReachability => true;

    /// Sends the document and handles the answer; a failed request is logged only.
    protected IEnumerator SendDocument(string document, bool logAsCareer)
    {
        // Declared outside the try because C# forbids yield return inside a try that has a catch,
        // so the waiting loop has to come after it.
        WebRequest request;
        try
        {
            request = HttpService.Current.PostForm(ContentServerProtocol.ServicePath(PathSet, ContentServerProtocol.StationEnvironment),
                ContentServerProtocol.StationEnvironmentForm(document));
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            Log.Info(ContentServerProtocol.LogRequestException + e.Message);
            yield break;
        }
        while (!request.IsDone) yield return null;
        if (request.Error != null)
        {
            Log.Info(ContentServerProtocol.LogErrorsFound + request.Error);
            // Besides the log line, the subclass is told, so it can reset its display; the base
            // hook does nothing.
            OnServiceFailed(request.Error);
            yield break;
        }
        Log.Info(ContentServerProtocol.LogNoErrors + request.Text);
        OnAnswerText(request.Text);
        var problems = new List<string>();
        if (ContentServerProtocol.ReadJourneyAnswer(request.Text, problems) is not { } answer)
        {
            foreach (var p in problems) Log.Warning("Journey answer refused: " + p);
            OnServiceFailed(string.Join("; ", problems));
            yield break;
        }
        // Refused pieces do not stop the journey; the accepted ones go on.
        foreach (var p in problems) Log.Warning("Journey piece refused: " + p);
        // Counts accepted pieces only, stored or not: 12 stations and 7 environments give 19.
        TotalBundleCount = answer.Stations.Count + answer.Environments.Count;
        // Must come before the loops below, so that the subclass knows the total before any piece
        // reports.
        OnTotal(TotalBundleCount, logAsCareer);
        foreach (var d in answer.Stations)
        {
            Log.Info(ContentServerProtocol.LogBundleId + ContentServerProtocol.IdAsInteger(d.BundleId));
            Log.Info(ContentServerProtocol.LogBundleUrl + d.BundleUrl);
            Log.Info(ContentServerProtocol.LogBundleName + d.BundleName);
            GotoCheckRouteBundle(d.BundleUrl, d.BundleName);
        }
        foreach (var d in answer.Environments)
        {
            Log.Info(ContentServerProtocol.LogBundleIdEnv + ContentServerProtocol.IdAsInteger(d.BundleId));
            Log.Info(ContentServerProtocol.LogBundleUrlEnv + d.BundleUrl);
            Log.Info(ContentServerProtocol.LogBundleNameEnv + d.BundleName);
            GotoCheckRouteBundle(d.BundleUrl, d.BundleName);
        }
    }

    /// A piece already stored is skipped; every other one gets its own fetch at once.
    public void GotoCheckRouteBundle(string myBundleURL, string RouteName)
    {
        if (!RouteDownloadAvailablity.NeedsFetch(RouteName)) return;
        var fetch = new BundleFileFetch(myBundleURL, BundleCategoary.Route, RouteName, FetchDelaySeconds, WatchReachability);
        fetch.Progressed += f =>
        {
            // Progressed also fires while the fetch is running; only the final report matters
            // here.
            if (!f.Done) return;
            if (f.Stored)
            {
                Log.Info(RouteName + "Download OK");
                OnPieceStored(f);
            }
            else if (f.Problem != "cancelled") OnPieceFailed(f);
        };
        Fetches.Add(fetch);
        StartCoroutine(fetch.Run());
    }

    /// Stops every piece's fetch (a failure in one ends them all).
    protected void StopAllFetches()
    {
        // Cancels each fetch before halting the routines that drive them, then leaves an empty
        // list for the next attempt.
        foreach (var f in Fetches) f.Cancel();
        Fetches.Clear();
        StopAllCoroutines();
    }

    protected virtual void OnAnswerText(string text) { }
    protected virtual void OnServiceFailed(string problem) { }
    protected abstract void OnTotal(int total, bool logAsCareer);
    protected abstract void OnPieceStored(BundleFileFetch fetch);
    protected abstract void OnPieceFailed(BundleFileFetch fetch);
}
