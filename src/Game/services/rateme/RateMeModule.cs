/*
 * Runs one dialogue from show to answer. SetDialogueState clears the last answer and marks the
 * dialogue shown; a star press then records its meaning, and a positive one also starts a timer.
 * The rate button, that timer or the close button ends the dialogue: TakeAnswer lets one of them
 * through, a counter is raised or the review launched, and OnReviewCompleted hides the dialogue
 * and tells the listeners. Init must run before the state is used, so showing, checking and
 * answering all call it.
 */
using AnimalHospital.Engine;
using Tarko;
using Tarko.Audio;
using Language = Tarko.Languages.Language;

namespace RateMePlugin;

/// <summary>
/// The rate-me rules: answer counters kept in the preference store, when the dialogue may show, its voice
/// prompt and text in the device language, and what each answer does. The widgets raise static events;
/// the module hears them from its first use. One answer per shown dialogue: a second tap, or a close after
/// a rate, is ignored.
/// </summary>
public static class RateMeModule
{
    public enum DialogState
    {
        Hide = 0,
        ShowWithScene = 1,
        ShowPrefabOnly = 2,
    }

    public const string prefCloseCountKey = "RateMeModule:closed";
    public const string prefNegativeCountKey = "RateMeModule:negative";
    public const string prefPositiveCountKey = "RateMeModule:positive";
    public const string resourcesFolderName = "RateMeModuleRes/";
    public const string canvasResource = resourcesFolderName + "RateMeCanvas";
    public const string textResource = resourcesFolderName + "RateMeText";
    public const string soundResourcePrefix = resourcesFolderName + "rateme_";
    public const int blockDialogAfterNegativeReviewLimit = 2;
    public const int blockDialogAfterCloseLimit = 3;
    public const float positiveStarDelay = 1f;

    public static int countOfCloseDialog;
    public static int countOfNegativeReview;
    public static int countOfPositiveReview;
    public static float dialogInterval;
    /// <summary>
    /// Game time after which the next dialogue may show, not when the last one did: hidden at 100
    /// with an interval of 60, it becomes 160, and CanShow(160) is still false.
    /// </summary>
    public static float lastDialogTime;
    public static DialogState dialogState;
    public static PlayingSound? activeSound;
    public static Routine? delayToAutoReciew;
    /// <summary>
    /// Meaning of the last star pressed, or true from a rate button that ignores stars; it stays
    /// set after hiding, so listeners get it, until the next show clears it.
    /// </summary>
    public static bool positive;
    public static SceneObject? rate_me_panel;

    private static bool initialised;
    private static bool answered;
    private static Action<bool>? onCloseDialogue;

    static RateMeModule()
    {
        StaticReset.Register(static () =>
        {
            initialised = false;
            onCloseDialogue = null;
        });
    }

    /// <summary>Raised with the last star's meaning when the dialogue is done.</summary>
    public static event Action<bool>? OnCloseDialogue
    {
        add { Init(); onCloseDialogue += value; }
        remove => onCloseDialogue -= value;
    }

    /// <summary>The first use: the counters from the store and the widgets' events heard.</summary>
    public static void Init()
    {
        if (initialised) return;
        initialised = true;
        countOfCloseDialog = PreferenceStore.GetInt(prefCloseCountKey, 0);
        countOfNegativeReview = PreferenceStore.GetInt(prefNegativeCountKey, 0);
        countOfPositiveReview = PreferenceStore.GetInt(prefPositiveCountKey, 0);
        dialogInterval = 60f;
        lastDialogTime = 0f;
        dialogState = DialogState.Hide;
        activeSound = null;
        delayToAutoReciew = null;
        positive = false;
        rate_me_panel = null;
        answered = false;
        // Removing a handler that is not there does nothing, so each remove and add pair leaves
        // one subscription even when Init runs again after a reset.
        RateButtonScript.OnRateClicked -= OnRateButtonClicked;
        RateButtonScript.OnRateClicked += OnRateButtonClicked;
        CloseButton.OnClose -= OnDialogClosed;
        CloseButton.OnClose += OnDialogClosed;
        StarScript.OnStarClicked -= OnRateStarClicked;
        StarScript.OnStarClicked += OnRateStarClicked;
    }

    public static bool IsValidEvaluation()
    {
        Init();
        // One positive answer, two negative ones or three closes block the dialogue, and the
        // counts outlast the session: with 2 closes stored it may still show, with 3 it may not.
        return countOfPositiveReview < 1 && countOfNegativeReview < blockDialogAfterNegativeReviewLimit
            && countOfCloseDialog < blockDialogAfterCloseLimit;
    }

    public static bool IsOnline() => Application.InternetReachability != NetworkReachability.NotReachable;

    public static bool CanShow(float t) => IsOnline() && t > lastDialogTime && IsValidEvaluation();

    public static bool IsVisible()
    {
        Init();
        return dialogState != DialogState.Hide;
    }

    /// <summary>
    /// False means that this call showed nothing, so a hide returns it too. Setting
    /// ignoreInternalDelay skips all of CanShow: the online check and the answer limits as well as
    /// the wait.
    /// </summary>
    public static bool ShowDialogue(bool show, bool ignoreInternalDelay, bool load_scene)
    {
        Init();
        if (!show) return SetDialogueState(DialogState.Hide);
        if (ignoreInternalDelay || CanShow(Time.GameTime))
            return SetDialogueState(load_scene ? DialogState.ShowWithScene : DialogState.ShowPrefabOnly);
        return false;
    }

    /// <summary>Only on a mobile platform or in the editor; elsewhere nothing changes.</summary>
    public static bool SetDialogueState(DialogState state)
    {
        Init();
        if (!Application.IsMobilePlatform && !Utils.isEditor) return false;
        if (state == DialogState.Hide)
        {
            // Only a visible dialogue restarts the wait, so hiding twice does not push it further.
            if (dialogState != DialogState.Hide) lastDialogTime = Time.GameTime + dialogInterval;
            PlaySound(false);
            // The old state is read before it is overwritten: only the prefab form has a panel to
            // turn off, while a dialogue with its own scene is left through the OnCloseDialogue
            // listeners.
            if (dialogState == DialogState.ShowPrefabOnly && EngineObject.Alive(rate_me_panel)) rate_me_panel!.SetActive(false);
            dialogState = DialogState.Hide;
            return false;
        }
        positive = false;
        answered = false;
        if (state == DialogState.ShowPrefabOnly)
        {
            // The panel is made once and reused while alive; if the template is missing, the
            // method returns before dialogState changes.
            if (!EngineObject.Alive(rate_me_panel))
            {
                rate_me_panel = Resources.Load<ObjectTemplate>(canvasResource) is { } template ? Instantiate(template) : null;
                if (rate_me_panel is null)
                {
                    EngineLog.Error("RateMeModule: the panel template is not in Resources/" + resourcesFolderName + " directory.");
                    return false;
                }
            }
            rate_me_panel!.SetActive(true);
        }
        dialogState = state;
        return true;
    }

    public static string GetLocalisedText()
    {
        var asset = Resources.Load<TextAsset>(textResource);
        if (asset is null)
        {
            EngineLog.Error("RateMeText not found in Resources/RateMeModuleRes/ directory.");
            return string.Empty;
        }
        var language = Languages.GetLanguage();
        var text = FindLine(asset.Text, language.ToString());
        if (text is null && language != Language.English) text = FindLine(asset.Text, nameof(Language.English));
        if (text is not null) return text;
        EngineLog.Error("RateMeText have no text for " + language + " language.");
        return string.Empty;
    }

    /// <summary>The line that starts with the name and its one separator; a line end's "\r" is not text.</summary>
    public static string? FindLine(string resource, string languageName)
    {
        foreach (var raw in resource.Split('\n'))
        {
            var line = raw.TrimEnd('\r');
            // The length test guards the index, and the space keeps a name from matching a longer
            // one that begins with it. For "English", the line "English Rate us" gives "Rate us".
            if (line.Length > languageName.Length && line.StartsWith(languageName, StringComparison.Ordinal) && line[languageName.Length] == ' ')
                return line[(languageName.Length + 1)..];
        }
        return null;
    }

    /// <summary>The current language's clip; without it the error and no clip (an English clip is not a fallback).</summary>
    public static AudioClip? GetLocalisedAudio()
    {
        var language = Languages.GetLanguage();
        var clip = Resources.Load<AudioClip>(soundResourcePrefix + language);
        if (clip is null)
            EngineLog.Error("Sound rateme_" + language + " not found in Resources/RateMeModuleRes/ directory.");
        return clip;
    }

    public static void PlaySound(bool play)
    {
        // Stops the old prompt first, so a second call cannot leave two playing or lose the handle
        // needed to stop one.
        activeSound?.Stop();
        activeSound = null;
        if (!play) return;
        var clip = GetLocalisedAudio();
        if (clip is not null) activeSound = AudioController.PlaySound(clip, StreamGroup.VOICE, -1f, false);
    }

    /// <summary>
    /// Used when a dialogue is next hidden; Init sets 60, so it must have run before this call for
    /// the value to last.
    /// </summary>
    public static void SetInterval(float delay) => dialogInterval = delay;

    public static void SetIntervalNotScene(float delay) => dialogInterval = delay;

    public static void RateApplication() => InAppReview.Launch(null);

    public static void OnRateStarClicked(bool positive_star, float x)
    {
        if (!Accepting()) return;
        positive = positive_star;
        // Each press replaces the timer: a negative star within the second after a positive one
        // cancels the automatic rating.
        DelayedCallHandler.StopDelayedCall(delayToAutoReciew);
        delayToAutoReciew = positive_star ? DelayedCallHandler.DelayedCall(OnRateButtonClicked, positiveStarDelay) : null;
    }

    public static void OnRateButtonClicked()
    {
        // Also reached from the timer and from a close after a positive star. The timer is stopped
        // first, so a tap during its second does not leave it to fire later.
        DelayedCallHandler.StopDelayedCall(delayToAutoReciew);
        delayToAutoReciew = null;
        if (!TakeAnswer()) return;
        // A review counts once it is launched: a refused grown-ups' question, or a kill while it is asked, counts nothing.
        if (positive)
        {
            InAppReview.Launch(OnReviewCompleted, static () => Count(ref countOfPositiveReview, prefPositiveCountKey));
            return;
        }
        Count(ref countOfNegativeReview, prefNegativeCountKey);
        OnReviewCompleted();
    }

    public static void OnDialogClosed()
    {
        // Closing after a positive star, for instance before its one-second timer ends, counts as
        // rating, not as a close.
        if (positive)
        {
            OnRateButtonClicked();
            return;
        }
        DelayedCallHandler.StopDelayedCall(delayToAutoReciew);
        delayToAutoReciew = null;
        if (!TakeAnswer()) return;
        Count(ref countOfCloseDialog, prefCloseCountKey);
        OnReviewCompleted();
    }

    public static void OnReviewCompleted()
    {
        // Hidden before the listeners run, so they find IsVisible false. Each has its own try, so
        // one that throws does not keep the rest from hearing, and one that removes itself, as
        // RataMeBaseOffer's does, does not disturb the list being walked.
        SetDialogueState(DialogState.Hide);
        var listeners = onCloseDialogue;
        if (listeners is null) return;
        foreach (var listener in listeners.GetInvocationList())
        {
            try { ((Action<bool>)listener)(positive); }
            catch (Exception e) { Utils.LogException(e, "RateMeModule.OnCloseDialogue"); }
        }
    }

    // A shown dialogue hears its first answer only; a hidden one hears none.
    private static bool Accepting()
    {
        Init();
        return dialogState != DialogState.Hide && !answered;
    }

    private static bool TakeAnswer()
    {
        if (!Accepting()) return false;
        answered = true;
        return true;
    }

    private static void Count(ref int counter, string key)
    {
        counter++;
        PreferenceStore.SetInt(key, counter);
        NextFrameCall.SavePrefs();
    }

    private static SceneObject Instantiate(ObjectTemplate template)
    {
        var made = template.Instantiate();
        // Starts inactive so that SetDialogueState turns it on; kept across scene loads so that
        // rate_me_panel can be reused.
        made.SetActive(false);
        SceneObject.DontDestroyOnLoad(made);
        return made;
    }
}
