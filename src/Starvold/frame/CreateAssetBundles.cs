using System.Collections;
using Starvold.Engine;

namespace Starvold;

/// <summary>
/// Fetches the required bundles ("instant" and "scenes") at once. An attempt ends when both are in (the
/// all-loaded callbacks run once) or when one fails (the error callbacks run once). A bundle opened in an
/// earlier attempt of this run counts as loaded on a retry (it is not fetched again).
/// </summary>
public sealed class CreateAssetBundles : Behaviour
{
    public const string LoadedKey = "AssetBundlesLoaded";

    private static CreateAssetBundles? instance;
    private static readonly Dictionary<string, bool> assetBundlesLoaded = [];
    private static readonly Dictionary<string, bool> assetBundlesLoadedInfinite = [];
    private static readonly int reqBundlesCnt = ContentBundles.Required.Count;
    private static readonly List<Action> onAllLoadedClbs = [];
    private static readonly List<Action> onErrorClbs = [];
    private static readonly Dictionary<string, BundleRequest> fetching = [];
    private static BundleRequest? lastFailure;

    public static CreateAssetBundles? __() => instance.Exists() ? instance : null;

    protected override void Awake() => instance = this;

    /// <summary>Forgets every bundle this run has opened (a fresh run in the same process).</summary>
    internal static void ResetRun()
    {
        assetBundlesLoaded.Clear();
        assetBundlesLoadedInfinite.Clear();
        onAllLoadedClbs.Clear();
        onErrorClbs.Clear();
        fetching.Clear();
        lastFailure = null;
    }

    /// <summary>Starts an attempt, unless everything is loaded already (then neither callback runs).</summary>
    public void LoadRequiredBundles(Action? onAllLoadedClb, Action? onErrorClb)
    {
        if (IsAllLoaded())
        {
            return;
        }
        assetBundlesLoaded.Clear();
        onAllLoadedClbs.Clear();
        onErrorClbs.Clear();
        if (onAllLoadedClb is not null)
        {
            onAllLoadedClbs.Add(onAllLoadedClb);
        }
        if (onErrorClb is not null)
        {
            onErrorClbs.Add(onErrorClb);
        }
        foreach (var name in ContentBundles.Required)
        {
            LoadBundle(name);
        }
    }

    /// <summary>The fetch that failed last in this run, or null.</summary>
    public static BundleRequest? GetLastFailure() => lastFailure;

    /// <summary>How far this attempt has got, 0..1: the required bundles' share read, checked and decoded (a failed one counts nothing).</summary>
    public static float GetProgress()
    {
        var sum = 0f;
        foreach (var name in ContentBundles.Required)
        {
            // A loaded bundle's finished fetch stays here for the run and reads 1.
            sum += fetching.GetValueOrDefault(name) is { error: null } request ? request.progress : 0f;
        }
        return sum / reqBundlesCnt;
    }

    public static bool IsAllLoaded() => assetBundlesLoaded.Count == reqBundlesCnt && assetBundlesLoaded.Values.All(loaded => loaded);

    public void LoadBundle(string assetBundleName)
    {
        if (!assetBundlesLoaded.GetValueOrDefault(assetBundleName))
        {
            StartCoroutine(fetch(assetBundleName));
        }
    }

    private static IEnumerator fetch(string name)
    {
        // Open since an earlier attempt: fetching it again could only fail as already open, which counts as loaded.
        if (assetBundlesLoadedInfinite.ContainsKey(name))
        {
            yield return null;
            markLoaded(name);
            yield break;
        }
        if (BundleDelivery.folder is null)
        {
            BundleDelivery.Start(ContentBundles.Folder, ContentBundles.WhatToDo);
        }
        var request = BundleDelivery.Fetch(name);
        fetching[name] = request;
        while (!request.isDone)
        {
            yield return null;
        }
        if (request.error is not null)
        {
            lastFailure = request;
            runOnce(onErrorClbs);
            yield break;
        }
        InstantAssets.Unpack(request.bundle!);
        markLoaded(name);
    }

    private static void markLoaded(string name)
    {
        assetBundlesLoaded.TryAdd(name, true);
        assetBundlesLoadedInfinite.TryAdd(name, true);
        if (IsAllLoaded())
        {
            runOnce(onAllLoadedClbs);
            Prefs.SetInt(LoadedKey, 1);
        }
    }

    // Emptied before they run: a callback that starts a new attempt keeps its own.
    private static void runOnce(List<Action> clbs)
    {
        var running = clbs.ToArray();
        clbs.Clear();
        foreach (var clb in running)
        {
            clb();
        }
    }
}
