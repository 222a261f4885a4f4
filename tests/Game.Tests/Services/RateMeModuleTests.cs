/*
 * Checks the rate-me dialogue from the offer that opens it to the counts that stop it. Tests show
 * it with Shown, raise stars through StarScript, answer with the rate or close button, and read
 * the three stored counts. A positive star leads after one second, or at once on a button, to the
 * parents' gate; a right answer there launches the in-app review and counts it. The module's state
 * is static and its counts live in the preferences, so restarts are played by disposing a world,
 * keeping its files, and opening another on the same path.
 */
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using RateMePlugin;
using Tarko;
using Tarko.StandIns;
using static RateMePlugin.RateMeModule;

namespace AnimalHospital.Game.Tests.Services;

/// <summary>The rate-me rules: limits, answers counted once and saved, the star flow, texts and the voice clip.</summary>
public sealed class RateMeModuleTests : IDisposable
{
    /// <summary>
    /// Many tests replace this world, either to change its options or to play a restart.
    /// </summary>
    private TestWorld _w = ServiceWorld.Phone();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Goes through the current _w, so after a swap it gives the new world's plugin and its launch
    /// count.
    /// </summary>
    private ReviewPlugin Review => _w.World.Android.Get<ReviewPlugin>(InAppReview.bridge_class)!;

    // The pending review belongs to the scene, so the start's handover to the menu is over first.
    private void Shown()
    {
        _w.StepUntil(() => !SceneLoaderBase.IsLoadingLevel() && SceneManager.GetActiveScene().Name == "MainMenu");
        Assert.True(SetDialogueState(DialogState.ShowWithScene));
    }

    /// <summary>
    /// A count that was never stored reads as 0, so a fresh world gives (0, 0, 0).
    /// </summary>
    private (int Positive, int Negative, int Closed) Counts() =>
        (PreferenceStore.GetInt(prefPositiveCountKey), PreferenceStore.GetInt(prefNegativeCountKey), PreferenceStore.GetInt(prefCloseCountKey));

    [Theory]
    [InlineData(0, 0, 0, true)]
    [InlineData(0, 1, 2, true)]
    [InlineData(1, 0, 0, false)]
    [InlineData(0, 2, 0, false)]
    [InlineData(0, 0, 3, false)]
    public void The_offer_stops_after_one_positive_two_negative_or_three_closed(int positive, int negative, int closed, bool valid)
    {
        // The world is made again without starting it, so that the counts are in the preferences
        // before the module starts. Each limit is tested at its value, and the second row sits
        // just below two of them: one negative and two closed still allow the offer.
        _w.Dispose();
        _w = ServiceWorld.Phone(start: false);
        PreferenceStore.SetInt(prefPositiveCountKey, positive);
        PreferenceStore.SetInt(prefNegativeCountKey, negative);
        PreferenceStore.SetInt(prefCloseCountKey, closed);
        _w.Start();

        Assert.Equal(valid, IsValidEvaluation());
        var offer = SceneLoaderBase.FindOffer<RateMeOffer>()!;
        // With showRateMe set, the limits decide whether the offer can be shown. A refusal for
        // that reason also logs the warning.
        DataManager.showRateMe = true;
        Assert.Equal(valid, offer.CanBeShown(nameof(Scenes.Operational)));
        Assert.Equal(!valid, _w.HasLog("Rate me dialogue display limits exceeded. Clear Player prefs to reset limits.", LogKind.Warning));
    }

    [Fact]
    public void A_positive_star_rates_by_itself_after_a_second_of_real_time()
    {
        // Leaves the end of the review to the test, which can report it through LastListener.
        Review.AnswerByHand = true;
        Shown();
        StarScript.Raise(true, 0f);
        _w.StepSeconds(0.9f);
        Assert.Equal(0, Review.Launches);
        _w.StepSeconds(0.2f);
        // 1.1 seconds have passed and the automatic rating has fired, but it has only opened the
        // parents' gate. The launch and the count come with the right answer.
        Assert.Equal(0, Review.Launches);
        _w.AnswerParentsGate();
        Assert.Equal(1, Review.Launches);
        Assert.Equal((1, 0, 0), Counts());
    }

    [Fact]
    public void The_rate_button_within_the_second_counts_one_positive_review()
    {
        Review.AnswerByHand = true;
        Shown();
        StarScript.Raise(true, 0f);
        _w.StepSeconds(0.5f);
        // Pressed at half a second, while the automatic rating is still pending. The two seconds
        // that follow run past its due time, which must not add a second review.
        OnRateButtonClicked();
        _w.StepSeconds(2f);
        _w.AnswerParentsGate();
        Assert.Equal(1, Review.Launches);
        Assert.Equal((1, 0, 0), Counts());
    }

    [Fact]
    public void A_negative_star_after_a_positive_one_cancels_the_automatic_review()
    {
        Shown();
        StarScript.Raise(true, 0f);
        // The last star wins. It drops the pending automatic rating, so the rate button now counts
        // a negative answer and closes the dialogue without a gate or a review.
        StarScript.Raise(false, -1f);
        _w.StepSeconds(2f);
        Assert.Equal(0, Review.Launches);
        OnRateButtonClicked();
        Assert.Equal((0, 1, 0), Counts());
        Assert.False(IsVisible());
    }

    [Theory]
    [InlineData(true, 1, 0, 1)]
    [InlineData(false, 0, 1, 0)]
    public void A_close_after_a_positive_star_rates_and_without_one_counts_a_close(bool star, int positive, int closed, int launches)
    {
        Review.AnswerByHand = true;
        Shown();
        if (star) StarScript.Raise(true, 0f);
        // Closing after a positive star is treated as rating: the gate opens at once, and only its
        // answer counts. Without a star, the close itself is counted and no gate appears.
        CloseButton.Close();
        Assert.Equal(launches == 1, ParentsGate.Current is not null);
        if (launches == 1) _w.AnswerParentsGate();
        Assert.Equal((positive, 0, closed), Counts());
        Assert.Equal(launches, Review.Launches);
    }

    [Theory]
    [InlineData("right", 1, 1)]
    [InlineData("wrong", 0, 0)]
    [InlineData("cancel", 0, 0)]
    public void A_positive_star_counts_its_review_only_when_the_grown_ups_question_lets_it_out(string answer, int positive, int launches)
    {
        Review.AnswerByHand = true;
        var heard = new List<bool>();
        // Gathers what each close reports, so the test can see that the listeners are told once.
        OnCloseDialogue += heard.Add;
        Shown();
        StarScript.Raise(true, 0f);
        _w.StepSeconds(1.2f);
        Assert.NotNull(ParentsGate.Current);
        // The gate is open, yet nothing has been counted, so a wrong or cancelled answer has
        // nothing to undo.
        Assert.Equal((0, 0, 0), Counts());

        if (answer == "cancel") _w.CancelParentsGate();
        else _w.AnswerParentsGate(right: answer == "right");
        // Only a right answer has launched a review, so only then is there a listener to tell that
        // it is complete.
        if (launches == 1) Review.LastListener!.Invoke("onComplete");
        _w.Step(2);

        Assert.Equal((positive, 0, 0), Counts());
        Assert.Equal(launches, Review.Launches);
        // Answered either way: the dialogue is done and the requested scene may follow.
        Assert.Equal(new[] { true }, heard);
        Assert.False(IsVisible());
        // One positive answer reaches the limit. A wrong or cancelled one leaves the offer valid
        // for later.
        Assert.Equal(positive == 0, IsValidEvaluation());
    }

    [Fact]
    public void A_kill_while_the_grown_ups_question_is_open_counts_nothing()
    {
        Review.AnswerByHand = true;
        Shown();
        StarScript.Raise(true, 0f);
        _w.StepSeconds(1.2f);
        Assert.NotNull(ParentsGate.Current);
        // Long enough for every deferred save to have been written.
        _w.Step(5);
        var path = _w.PersistentPath;
        // Drops the world with the question unanswered but keeps its files, as when the app is
        // killed. Had the count been saved when the gate opened, the next world would read 1.
        _w.DisposeKeepingFiles();

        _w = ServiceWorld.Phone(configure: o => o.PersistentDataPath = path);
        Assert.Equal((0, 0, 0), Counts());
        Assert.True(IsValidEvaluation());
        Assert.Equal(0, Review.Launches);
    }

    [Fact]
    public void One_dialogue_takes_one_answer_however_often_it_is_tapped()
    {
        Review.AnswerByHand = true;
        Shown();
        StarScript.Raise(true, 0f);
        // The first press takes the dialogue's one answer. The second press, the close and the
        // negative star must all be ignored, and so must the automatic rating that comes due
        // during the wait.
        OnRateButtonClicked();
        OnRateButtonClicked();
        CloseButton.Close();
        StarScript.Raise(false, 0f);
        _w.StepSeconds(2f);
        _w.AnswerParentsGate();
        Assert.Equal((1, 0, 0), Counts());
        Assert.Equal(1, Review.Launches);
    }

    [Fact]
    public void Without_the_panel_template_the_panel_form_fails_and_says_where_it_looked()
    {
        // False as the third argument asks for the panel form, which needs a template from the
        // resources. Without it the call returns false and the dialogue stays hidden.
        Assert.False(ShowDialogue(true, true, false));
        Assert.False(IsVisible());
        Assert.True(_w.HasLog("Resources/RateMeModuleRes/", LogKind.Error));
    }

    [Fact]
    public void A_hidden_dialogue_takes_no_answer()
    {
        // The dialogue was never shown, so neither button may change a count.
        CloseButton.Close();
        OnRateButtonClicked();
        Assert.Equal((0, 0, 0), Counts());
    }

    [Fact]
    public void Counted_answers_are_saved_at_the_next_frame()
    {
        Shown();
        CloseButton.Close();
        // The count is saved with the next frame, so the world must step once before it is
        // dropped.
        _w.Step();
        var path = _w.PersistentPath;
        _w.DisposeKeepingFiles();
        _w = ServiceWorld.Phone(configure: o => o.PersistentDataPath = path);
        Assert.Equal(1, PreferenceStore.GetInt(prefCloseCountKey));
        Init();
        // After Init the module's own static count agrees with the stored one.
        Assert.Equal(1, countOfCloseDialog);
    }

    [Fact]
    public void Hiding_waits_the_interval_and_tells_the_listeners_the_last_star()
    {
        var heard = new List<bool>();
        OnCloseDialogue += heard.Add;
        // Moves game time away from zero, so that the expected time below differs from the bare
        // interval.
        _w.StepSeconds(2f);
        Shown();
        Assert.Equal(DialogState.ShowWithScene, dialogState);
        StarScript.Raise(false, 0f);
        OnRateButtonClicked();
        // The last star was negative, so the listeners hear false.
        Assert.Equal(new[] { false }, heard);
        // lastDialogTime holds the moment from which the dialogue may be shown again: the time of
        // hiding plus the interval, not the time of hiding itself.
        Assert.Equal(Time.GameTime + dialogInterval, lastDialogTime, 3);
        // The interval has just begun, so this call is refused. True as the second argument
        // overrides the interval, and the same request then succeeds.
        Assert.False(ShowDialogue(true, false, true));
        Assert.True(ShowDialogue(true, true, true));
    }

    [Fact]
    public void Off_phones_and_the_editor_the_states_never_change_and_the_offer_is_empty()
    {
        _w.Dispose();
        _w = ServiceWorld.Phone(RuntimePlatform.Desktop);
        // On the desktop the state change is refused, the offer counts as empty and is not
        // registered, so FindOffer has nothing to return.
        Assert.False(SetDialogueState(DialogState.ShowWithScene));
        Assert.False(IsVisible());
        Assert.True(new RateMeOffer().IsEmpty());
        Assert.Null(SceneLoaderBase.FindOffer<RateMeOffer>());
        Assert.Equal("Rate Me is <b>disabled!</b>\n", RataMeBaseOffer.Describe(new RateMeOffer()));
        // The hidden menu makes the game's offer by its marker when none is registered.
        Assert.IsType<RateMeOffer>(SceneLoaderBase.MakeOffer<RataMeBaseOffer>());
        // No offer is registered here, so the line comes from one made on the spot and reads
        // "disabled" rather than "not defined".
        var info = new System.Text.StringBuilder();
        RataMeBaseOffer.HiddenMenuInfo(info);
        Assert.Equal("Rate Me is <b>disabled!</b>\n", info.ToString());
    }

    [Fact]
    public void The_hidden_menu_line_names_the_scenes_and_the_interval_the_offer_uses()
    {
        // The line shows the registered offer's own values, while a null offer gets the "not
        // defined" text. The last check keeps the offer's interval and the dialogue's the same.
        Assert.Equal("Rate Me after: <b>Operational </b>scenes. With interval: <b>65</b> sec\n", RataMeBaseOffer.Describe(SceneLoaderBase.FindOffer<RateMeOffer>()));
        Assert.Equal("Rate Me is <b>not defined!</b>\n", RataMeBaseOffer.Describe(null));
        Assert.Equal(RateMeOffer.time_interval, dialogInterval);
    }

    /// <summary>
    /// Each row holds the resource's text, the device language, the expected text and whether an
    /// error is logged. The rows cover a direct match, Windows line ends that must not leave a
    /// carriage return, the fall back to English, and "Englishman", which must not pass for
    /// "English". Without an English line the result is empty and logged.
    /// </summary>
    public static TheoryData<string, SystemLanguage, string, bool> Texts => new()
    {
        { "English Hello\nRussian Привет\n", SystemLanguage.Russian, "Привет", false },
        { "English Hello\r\nRussian Привет\r\n", SystemLanguage.English, "Hello", false },
        { "English Hello\n", SystemLanguage.Russian, "Hello", false },
        { "Englishman Nope\nEnglish Hello", SystemLanguage.English, "Hello", false },
        { "Russian Привет\n", SystemLanguage.English, "", true },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void The_text_is_the_languages_line_else_the_english_one_else_empty(string resource, SystemLanguage language, string expected, bool error)
    {
        _w.Dispose();
        _w = ServiceWorld.Phone(configure: o =>
        {
            o.SystemLanguage = language;
            // Puts the row's text under the key the module reads, before the world starts.
            o.Installers.Add(w => w.Content.Add(textResource, new TextAsset("RateMeText", resource)));
        });
        Assert.Equal(expected, GetLocalisedText());
        Assert.Equal(error, _w.HasLog("RateMeText have no text for English language.", LogKind.Error));
    }

    [Fact]
    public void Without_its_text_resource_the_text_is_empty_and_said()
    {
        _w.Dispose();
        _w = ServiceWorld.Phone(configure: o => o.Installers.Add(w => w.Content.Remove(textResource)));
        // A missing resource gives an empty string, not null, and the log names the directory.
        Assert.Equal("", GetLocalisedText());
        Assert.True(_w.HasLog("RateMeText not found in Resources/RateMeModuleRes/ directory.", LogKind.Error));
    }

    [Theory]
    [InlineData(SystemLanguage.English)]
    [InlineData(SystemLanguage.Russian)]
    public void Each_shipped_language_has_its_voice_clip(SystemLanguage language)
    {
        _w.Dispose();
        _w = ServiceWorld.Phone(configure: o => o.SystemLanguage = language);
        // The clip is looked up by soundResourcePrefix and the language's name, while its own Name
        // is "rateme" for both languages.
        Assert.Equal("rateme", GetLocalisedAudio()?.Name);
    }

    [Fact]
    public void A_missing_clip_plays_nothing_rather_than_another_language()
    {
        _w.Dispose();
        // Only the English clip is removed. Unlike the text, the sound has no fallback: the result
        // is null, and PlaySound leaves activeSound null instead of playing the Russian one.
        _w = ServiceWorld.Phone(configure: o => o.Installers.Add(w => w.Content.Remove(soundResourcePrefix + "English")));
        Assert.Null(GetLocalisedAudio());
        PlaySound(true);
        Assert.Null(activeSound);
        Assert.True(_w.HasLog("Sound rateme_English not found in Resources/RateMeModuleRes/ directory.", LogKind.Error));
    }
}
