using System.Collections;
using AnimalHospital.Engine;

namespace Tarko;

/// <summary>
/// Loads one language's text table, used once. A resource path is read from the app's resources; an https
/// address is read from the file cache, else downloaded (and then cached). Every way ends in one call of
/// <see cref="onDone"/>, with the table or with none.
/// </summary>
public sealed partial class LoadableLangText : LoadableObject
{
    public const string cacheFolder = "/CachedText/";

    public delegate void LoadResult(LocalizationText? result, bool successfully, Languages.Language lang);

    private readonly TextFormat format;
    private readonly Languages.Language targetLang;
    private readonly LoadResult? onDone;

    /// <summary>The parsed table, once loaded.</summary>
    public LocalizationText? result;

    public LoadableLangText(PathInfo path, TextFormat format, LoadResult? onDone, Languages.Language targetLang)
        : base(path.PathResource(targetLang, true, false))
    {
        this.targetLang = targetLang;
        this.onDone = onDone;
        if (format is TextFormat.none or TextFormat.Obsolete)
        {
            TarkoDebug.Localization.Error("LoadableLangText are not supported text format " + format);
            return;
        }
        this.format = format;
    }

    /// <summary>A saw-tooth: the work has no measurable progress.</summary>
    public override float progress => Time.GameTime % 1f;

    protected override IEnumerator? GetInstruction()
    {
        // An unsupported format still answers, so the receiver falls back to the main language.
        if (format == TextFormat.none) Report(null, false);
        else if (!IsValidURL()) LoadFromResources();
        else return LoadFromWeb();
        return null;
    }

    /// <summary>
    /// The table the game ships for <paramref name="targetLang"/>, read at once from the resources, as the loader reads
    /// it; none when that table is only downloaded, or cannot be read.
    /// </summary>
    public static LocalizationText? ReadShipped(PathInfo path, TextFormat format, Languages.Language targetLang)
    {
        var loader = new LoadableLangText(path, format, null, targetLang);
        if (loader.format == TextFormat.none || loader.IsValidURL()) return null;
        loader.LoadFromResources();
        return loader.result;
    }

    private void LoadFromResources()
    {
        LocalizationText? table = null;
        try
        {
            var asset = Resources.Load<TextAsset>(identifier);
            if (asset is not null) Parse(asset.Text, out table);
        }
        catch (Exception e)
        {
            Utils.LogException(e, "LoadableLangText: could not read resources " + identifier + "\n");
        }
        Report(table, table is not null);
    }

    private IEnumerator LoadFromWeb()
    {
        var cachePath = GetCachePath(identifier);
        if (cachePath is not null && TryReadCache(cachePath)) yield break;
        using var request = HttpTextRequest.Get(identifier + LocalizationManager.FileExtension(format));
        while (!request.isDone) yield return null;
        LocalizationText? table = null;
        bool success = request.error is null && !string.IsNullOrEmpty(request.text) && Parse(request.text, out table);
        if (request.error is not null) TarkoDebug.Localization.Warning("LoadableLangText: download failed: " + request.error);
        Report(table, success);
        yield return null;
        if (success && cachePath is not null) WriteCache(cachePath, request.text!);
    }

    private bool Parse(string content, out LocalizationText? table) =>
        LocalizationText.TryParse(content, format, out table, targetLang.ToString());

    /// <summary>Delivers the result once; a receiver that throws is logged and the loader still ends.</summary>
    private void Report(LocalizationText? table, bool successfully)
    {
        result = table;
        if (onDone is null) return;
        try
        {
            onDone(table, successfully, targetLang);
        }
        catch (Exception e)
        {
            Utils.LogException(e, "LoadableLangText: onDone");
        }
    }
}
