/*
 * Loads the start-up data while the title is on screen. iLoad waits for the server client, finds
 * the asset version and its bundle sizes, then downloads the bundles, applies the data and reads
 * the tables. Those later steps sit in one loop, where a failure shows an error box and starts
 * again from the top. The routines are coroutines that hand control back while they wait, and some
 * nested ones return a result or an error through Fiber.RetVal. The title music runs on a fiber of
 * its own, and iLoadEvedef is a separate load with its own retry.
 */
using System.Collections;
using Halbrek.Data;
using Halbrek.Engine;
using Zendral.Proto;
using static Halbrek.LGlobalization;

namespace Halbrek;

partial class ABLoader
{
    private IEnumerator iLoad()
    {
        GlobalData.ApplyNonABAssets();
        yield return iWaitZendralClient();
        var client = ZendralClient.Instance!;

        var appManifest = client.RequestTaskPreAppManifest();
        yield return appManifest.iWait();
        string? version = null;
        // A missing answer counts as an empty list and ends in the version mismatch below. The
        // loop has no break, so if several entries match this app version, the last one wins.
        foreach (var item in appManifest.Res?.AppManifestItems ?? [])
        {
            if (item is not null && item.AppVer == ZendralClient.AppVer)
                version = item.AssetVer;
        }
        if (version is null)
            yield return iAppVersionUp();
        client.AssetVer = version!;

        // The size manifest is kept in BootUpStat, so the server is asked only when none is there
        // yet or the kept one does not know this version.
        var sizeInfo = BootUpStat.SizeManifest?.GetAssetSizeInfo(version!);
        if (sizeInfo is null)
        {
            var sizeManifest = client.RequestTaskPreSizeManifest();
            yield return sizeManifest.iWait();
            BootUpStat.SizeManifest = sizeManifest.Res;
            sizeInfo = BootUpStat.SizeManifest?.GetAssetSizeInfo(version!);
            if (sizeInfo is null)
                yield return iAppVersionUp();
        }
        var sizes = new AssetSizes(sizeInfo!);

        while (true)
        {
            m_progressText.text = B_(JMSB.ABLoader_0021, "データを確認しています");
            // Each pass starts by tearing the asset manager down, the first one too, so a retry
            // never builds on what a failed pass left behind.
            AssetManager.Uninitialize();
            var manifest = AssetManager.Initialize(ABUtility.GetAssetBundleBaseUri(version!), ActiveVariants(), ABUtility.PlatformFolder);
            while (!manifest.IsDone && !manifest.IsCancelled)
                yield return iYield();
            if (manifest.IsError)
            {
                yield return iLoadAssetBundleError(manifest.ErrorMessage!);
                continue;
            }

            // The names come from the same two lists as the loads below, so the size asked about
            // matches what is then fetched.
            var names = new List<AssetBundleName>();
            foreach (var id in AssetBundleDesc.StartUpBundles())
                names.Add(new AssetBundleName(id));
            foreach (var scene in AssetBundleSceneDesc.StartUpScenes())
                names.Add(new AssetBundleName(scene));
            var size = AssetManager.GetDownloadSize(names, sizes);
            // A download of exactly the limit starts without a question; one byte more brings up
            // the dialog.
            if (size > Const.DIALOG_BEFORE_DL_SIZE)
                yield return iAskDownload(size);

            m_progressText.text = B_(JMSB.ABLoader_0002, "データをダウンロードしています");
            var tasks = new List<LoadAssetBundleTask>();
            // The lookup by id is for the early music check below. It throws for an id it does not
            // hold, so BGMCommon and Tables both have to stay among the start-up bundles.
            var byId = new Dictionary<AssetBundleID, LoadAssetBundleTask>();
            foreach (var id in AssetBundleDesc.StartUpBundles())
            {
                var task = AssetManager.LoadAssetBundleAsync(id, AssetManagerOption.Async);
                tasks.Add(task);
                byId[id] = task;
            }
            foreach (var scene in AssetBundleSceneDesc.StartUpScenes())
                tasks.Add(AssetManager.LoadAssetBundleAsync(scene, AssetManagerOption.Async));

            LoadAssetBundleTask? firstError;
            while (true)
            {
                (var done, var errors, firstError) = BaseAssetManagerTask.Tally(tasks);
                // The title music starts as soon as its bundle and the tables are in, before the rest finish.
                if (!m_titleBGMLoading && byId[AssetBundleID.BGMCommon].IsDone && byId[AssetBundleID.Tables].IsDone)
                {
                    // The flag is not cleared in this method, so a retry after an error does not
                    // start the music a second time.
                    m_titleBGMLoading = true;
                    LoadTitleBGM();
                }
                // Failed tasks count as done, so they are taken off: with 10 tasks, 6 done and 1
                // of them failed, the bar stands at 0.5.
                SetProgressBar((done - errors) / (float)tasks.Count);
                // The loop waits for all tasks even after an error, so none is still running when
                // a retry tears the manager down.
                if (done == tasks.Count)
                    break;
                yield return iYield();
            }
            if (firstError is not null)
            {
                yield return iLoadAssetBundleError(firstError.ErrorMessage!);
                continue;
            }

            m_progressText.text = B_(JMSB.ABLoader_0003, "データを読み込んでいます");
            yield return m_data.iApply();
            // iApply reports a failure through the fiber's return value. It is cleared before the
            // retry, or the next pass could take the old error for a new one.
            if (Fiber.HaveRetVal && Fiber.RetVal is IErrorMessage globalError)
            {
                Fiber.RetVal = null;
                yield return iLoadAssetBundleError(globalError);
                continue;
            }
            if (InitializeTables() is { } tablesError)
            {
                yield return iLoadAssetBundleError(tablesError);
                continue;
            }
            // The sound manager reads the sound tables, so it starts once they are in; until then the title plays its own.
            if (!SoundManager.IsInitialized)
                SceneManager.DontDestroyOnLoad(new SceneObject(nameof(SoundManager)).AddComponent<SoundManager>().SceneObject);
            yield break;
        }
    }

    /// <summary>
    /// Loads every table and the constants from them; null when all are in, else the error for the retry box, which names
    /// the first table still missing (also under the message) or the error a loader raised. A retry loads only what is
    /// still missing.
    /// </summary>
    internal static IErrorMessage? InitializeTables()
    {
        string? fault = null;
        try
        {
            if (!AllDescInitializer.Initialize())
                fault = $"A table did not load: {AllDescInitializer.Loaders.FirstOrDefault(l => !l.IsInitialized)}." + (TableAssets.LastRefusal is { } refusal ? " " + refusal : "");
            else
            {
                // The switch must be on before the constants are read, and that happens only after
                // the tables they come from are in.
                ConstSentinel.InitializeEnabled = true;
                Const.Initialize();
                GlobalStat.ApplyPendingQualityDefaults();
            }
        }
        catch (Exception e) when (e is InvalidDataException or InvalidOperationException or IndexOutOfRangeException or NullReferenceException or FormatException)
        {
            // The listed exceptions turn into a message for the retry box. Other types go on to
            // the caller.
            fault = "The tables did not load: " + e.Message;
        }
        if (fault is null)
            return null;
        // The table that stopped the load is named in the box's small print, for the player to pass on to support.
        var table = AllDescInitializer.Loaders.FirstOrDefault(l => !l.IsInitialized)?.ToString();
        // The table's name is null when every loader finished and the fault came later, for
        // example from the constants. The debug message then still tells what went wrong.
        return new ErrorMessage { Message = B_(JMSB.ABLoader_0005, "データの読み込みに失敗しました"), SubMessage = table, DebugMessage = fault };
    }

    // The font variant of the app language, then its locale in lower case, such as "ja-jp".
    internal static string[] ActiveVariants() =>
    [
        AppLanguage switch
        {
            SupportedLanguage.Traditional_Chinese => "fontstc",
            SupportedLanguage.Korean => "fontskr",
            _ => "fontsjp",
        },
        GetISOLocaleName().ToLowerInvariant(),
    ];

    // There is no way to refuse the download: "later" only closes the question, which comes back.
    private IEnumerator iAskDownload(int size)
    {
        var dialog = m_downloadDialog!;
        dialog.SceneObject.SetActive(true);
        // The size is in bytes and is divided by 1024 * 1024, so 52428800 is shown as 50 MB with
        // one decimal.
        m_downloadSize.text = FormatNumber(size / 1048576.0, "F1") + " MB";
        dialog.SetTrigger(AnimHash.Begin);
        // Requests queued before the question appeared are dropped, so an earlier tap is not taken
        // for an answer.
        m_ique.Clear();
        while (true)
        {
            if (m_ique.Count == 0)
            {
                yield return iYield();
                continue;
            }
            var request = m_ique.Dequeue();
            dialog.SetTrigger(AnimHash.End);
            // The closing animation must reach its hidden state before the load goes on or the
            // question opens again.
            yield return AnimatorEx.iWaitAnimStarted(dialog, AnimHash.Hidden, 0);
            if (request.Command == Request.StartDownload)
                yield break;
            dialog.SetTrigger(AnimHash.Begin);
            // Taps made while the dialog was closing are dropped as well, so each opening waits
            // for a new answer.
            m_ique.Clear();
        }
    }

    private void LoadTitleBGM()
    {
        // This needs the tables bundle, which is why iLoad checks for it first. Without a title
        // track or an asset name the title just stays without this music.
        if (!BGMAssignDesc.TryResolve(BGMAssign.TITLE, out var music) || string.IsNullOrEmpty(music.AssetName))
            return;
        // The load gets its own fiber, so iLoad goes on without waiting for it.
        m_titleBGMFiber = new Fiber(this, iLoadTitleBGM(music));
    }

    private IEnumerator iLoadTitleBGM(BGMDesc music)
    {
        yield return BGMCollection.iLoad(music.AssetName);
        // Any other result ends the routine quietly: missing music shows no error box and does not
        // hold up the start.
        if (Fiber.RetVal is not BGMCollection collection)
            yield break;
        m_data.TitleBGMCollection = collection;
        m_data.TitleBGMAssetName = music.AssetName;
        if (collection.GetAudioClip(music.ID) is { } clip)
            m_ablSound?.SetTitleBGM(clip);
    }

    private IEnumerator iLoadEvedef()
    {
        while (true)
        {
            var tasks = new List<LoadAssetBundleTask>();
            // A null box counts as empty. The task list is then empty too, and the routine ends at
            // once.
            foreach (var evedef in PlayerCache.EvedefBox ?? Enumerable.Empty<Evedef>())
                tasks.Add(AssetManager.LoadAssetBundleAsync((AssetBundleID)EvedefDesc.Get(evedef.ID).AssetBundleID, AssetManagerOption.Async));
            LoadAssetBundleTask? firstError = null;
            // Cancelled tasks end the wait as well, but only an error leads to the retry, which
            // requests the whole set again.
            while (tasks.Exists(task => !task.IsDone && !task.IsCancelled))
                yield return iYield();
            firstError = tasks.Find(task => task.IsError);
            if (firstError is null)
                yield break;
            yield return iLoadAssetBundleError(firstError.ErrorMessage!);
        }
    }

    private static IEnumerator iWaitZendralClient()
    {
        // Looks again after each yield and has no time limit. iLoad reads Instance without a null
        // check because this wait has ended.
        while (ZendralClient.Instance is null)
            yield return iYield();
    }

    /// <summary>
    /// When this wait returns, the callers repeat their loop, so coming back from the box means
    /// trying again.
    /// </summary>
    private static IEnumerator iLoadAssetBundleError(IErrorMessage error) => ErrorMessageBox.iErrorRetryable(error, null);

    private static IEnumerator iAppVersionUp() => ErrorMessageBox.iAppVerMismatch();

    /// <summary>The server's bundle sizes of one asset version, as the download estimate asks for them.</summary>
    private sealed class AssetSizes(AssetSizeInfo info) : IAssetSizeSource
    {
        public int GetAssetSize(string platformName, string assetName) => info.GetAssetSize(platformName, assetName);
    }
}
