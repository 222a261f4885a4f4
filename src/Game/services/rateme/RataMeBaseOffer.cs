using System.Globalization;
using System.Text;
using AnimalHospital.Engine;
using Tarko;

namespace RateMePlugin;

/// <summary>
/// A scene offer that shows the rate-me dialogue in its own scene and lets the requested scene follow when
/// the dialogue is done. Only on a mobile platform or in the editor; elsewhere it is empty.
/// </summary>
public abstract class RataMeBaseOffer : SceneOfferBase
{
    protected RataMeBaseOffer() => allowOnSameScene = true;

    public override int priority => 50;

    public override bool IsEmpty() => (!Application.IsMobilePlatform && !Utils.isEditor) || base.IsEmpty();

    public override bool CanBeShown(string current_scene)
    {
        if (!RateMeModule.IsValidEvaluation())
        {
            EngineLog.Warning("Rate me dialogue display limits exceeded. Clear Player prefs to reset limits.");
            return false;
        }
        return base.CanBeShown(current_scene) && ExtraConditions(current_scene, target_scene) && IsCanBeShown(current_scene);
    }

    public override OfferReply OnShow(string current_scene)
    {
        if (!RateMeModule.SetDialogueState(RateMeModule.DialogState.ShowWithScene)) return OfferReply.Skipped;
        RateMeModule.OnCloseDialogue += OnCloseDialog;
        OnShowDialog(current_scene, target_scene);
        return base.OnShow(current_scene);
    }

    public virtual bool ExtraConditions(string current_scene, string target_scene) => true;

    public virtual void OnShowDialog(string current_scene, string target_scene) { }

    public virtual bool IsCanBeShown(string current_scene) => true;

    protected void OnCloseDialog(bool positive)
    {
        RateMeModule.OnCloseDialogue -= OnCloseDialog;
        OnComplete();
    }

    /// <summary>The hidden menu's line about the game's rate-me offer.</summary>
    [HiddenMenuExtension(HiddenMenuExtension.BuildInfo)]
    public static void HiddenMenuInfo(StringBuilder info) => info.Append(Describe(SceneLoaderBase.FindOffer<RataMeBaseOffer>() ?? TryMake()));

    /// <summary>"Rate Me " and the offer's state: not defined, disabled, or its scenes and the interval it uses.</summary>
    public static string Describe(RataMeBaseOffer? offer)
    {
        var line = new StringBuilder("Rate Me ");
        if (offer is null) return line.Append("is <b>not defined!</b>\n").ToString();
        if (offer.IsEmpty()) return line.Append("is <b>disabled!</b>\n").ToString();
        line.Append("after: <b>");
        string first = string.Empty;
        foreach (var scene in offer.ScenesList()!)
        {
            if (first.Length == 0) first = scene;
            line.Append(scene).Append(' ');
        }
        line.Append("</b>scenes. ");
        float interval = offer.Interval(first);
        if (interval == float.MaxValue) line.Append("<b>Once per session</b>");
        else line.Append("With interval: <b>").Append(interval.ToString(CultureInfo.InvariantCulture)).Append("</b> sec");
        return line.Append('\n').ToString();
    }

    private static RataMeBaseOffer? TryMake()
    {
        // The game's offer is found as the scene loader finds it, by its marker.
        try { return SceneLoaderBase.MakeOffer<RataMeBaseOffer>(); }
        catch (Exception e)
        {
            Utils.LogException(e, "Rate Me offer");
            return null;
        }
    }
}
