/*
 * Builds the ads block of the hidden menu from top to bottom and handles its buttons. Build passes
 * a running y through AddRow for each ad kind, adds a row of mediation tools and returns the y
 * below it, where the caller goes on. AddRow stores each kind's texts in adFormats, which the
 * event handlers later write to. The banner controls act on AdsManager and read the position back
 * from it, so the page keeps no copy of its own.
 */
using System.Numerics;
using AdMediation;
using AnimalHospital.Engine;
using Tarko;

public sealed partial class HiddenMenuAdsExtension
{
    private const float TitleHeight = 32f;
    private const float RowHeight = 75f;
    private const float LastNetworkHeight = 32f;
    /// <summary>
    /// 10 more than the field's height, which leaves a gap before the next row.
    /// </summary>
    private const float LastNetworkStep = 42f;

    /// <summary>
    /// From y = 0: title 32, interstitial 117, rewarded 117, banner 192 and tools 75, so 533 is
    /// returned.
    /// </summary>
    private float Build(float y)
    {
        Reanchor(AdsManager.GetAdPos());
        AddText("- - - ADS - - -", contentRect, TitleHeight, y);
        y += TitleHeight;
        y = AddRow(AdKind.Interstitial, y);
        y = AddRow(AdKind.Rewarded, y);
        y = AddRow(AdKind.Banner, y);

        var tools = AddHorizontal(contentRect, RowHeight, y);
        var settings = MediationSdk.Current.Settings;
        int managers = MediationSdk.Current.Builder.ManagersCount;
        for (int i = 0; i < managers; i++)
        {
            // Copied for each pass, because the lambda would otherwise share i and every button
            // would open index managers, one past the last.
            int index = i;
            AddButton(tools.Transform, "Open Debugger " + i.ToString(System.Globalization.CultureInfo.InvariantCulture),
                () => settings.OpenMediationDebugger(index));
        }
        AddButton(tools.Transform, "ValidateAd", settings.ValidateIntegration);
        y += RowHeight;

        // Must be read before the next line sets it to 0, since OnClosedMenu writes this value
        // back.
        interstiitalInterval = (int)settings.InterstitialInterval;
        settings.InterstitialInterval = 0f;
        return y;
    }

    /// <summary>
    /// Returns y moved by 75 + 42 = 117, or by 192 for the banner, which has a second row of
    /// position controls.
    /// </summary>
    private float AddRow(AdKind kind, float y)
    {
        var format = new AdFormat { type = kind };
        adFormats[(int)kind] = format;
        var row = AddHorizontal(contentRect, RowHeight, y);
        switch (kind)
        {
            case AdKind.Interstitial:
                AddButton(row.Transform, "Interstitial", ShowInterstitialFromPage);
                break;
            case AdKind.Rewarded:
                AddButton(row.Transform, "Rewarded", static () => AdsManager.ShowRewardedVideoAd());
                break;
            default:
                AddToggle(row.Transform, "Banner", AdsManager.GetBannerVisible(), static (_, on) =>
                {
                    // Acts only on a real change, so a toggle set to the state the banner already
                    // has does not show or hide it again.
                    if (on == AdsManager.GetBannerVisible()) return;
                    if (on) AdsManager.ShowSmallBanner();
                    else AdsManager.HideSmallBanner();
                });
                break;
        }
        format.adReadyInfo = WhiteText(row.Transform);
        format.adStatus = WhiteText(row.Transform);
        y += RowHeight;

        if (kind == AdKind.Banner)
        {
            var sides = AddHorizontal(contentRect, RowHeight, y);
            // Starts on for a bottom position, and also for Undefined, which Normalised turns into
            // BottomCenter.
            bannerDownToggle = AddToggle(sides.Transform, "Ad Bot|Top", Normalised(AdsManager.GetAdPos()) >= BannerPosition.BottomCenter,
                (_, bottom) => MoveToSide(bottom));
            AddButton(sides.Transform, "Ad Left", () => MoveAlong(BannerPosition.TopLeft));
            AddButton(sides.Transform, "Ad Center", () => MoveAlong(BannerPosition.TopCenter));
            AddButton(sides.Transform, "Ad Right", () => MoveAlong(BannerPosition.TopRight));
            y += RowHeight;
        }

        var last = AddInputField(contentRect);
        PlaceTopRow(last.SceneObject.RectTransform!, LastNetworkHeight, y);
        last.SceneObject.GetComponent<Image>()!.Color = LastNetworkColour;
        last.Navigation = NavigationMode.None;
        last.Text = LastNetworkText(kind);
        format.lastAdNetwork = last;
        y += LastNetworkStep;

        // An ad loaded before the page opened raises no new event for it, so its readiness is
        // asked for once here.
        if (adManager is not null && adManager.IsReadyAd(kind) && format.adReadyInfo is not null) format.adReadyInfo.Value = "Ready";
        return y;
    }

    private Text WhiteText(Transform row)
    {
        var text = AddText(row, Vector2.Zero, Vector2.One, 0f);
        text.Color = Color.White;
        return text;
    }

    private void ShowInterstitialFromPage()
    {
        // Declared ahead of the lambda so that the handler can name itself and detach at the first
        // close; it therefore needs no entry in removers.
        Action? once = null;
        once = () =>
        {
            AdsManager.OnInterstitialClosed -= once!;
            if (adFormats[(int)AdKind.Interstitial]?.lastAdNetwork is { } field) field.Text = LastNetworkText(AdKind.Interstitial);
        };
        // Attached before the show, so that a close raised during the call is not missed.
        AdsManager.OnInterstitialClosed += once;
        AdsManager.ShowInterstitial();
    }

    /// <summary>Moves the banner to the same spot on the other side of the screen.</summary>
    private void MoveToSide(bool bottom)
    {
        var position = Normalised(AdsManager.GetAdPos());
        bool atBottom = position >= BannerPosition.BottomCenter;
        // A bottom position is its top twin plus 3. The check stops a repeated choice of the same
        // side from shifting by 3 again and leaving the range.
        if (bottom != atBottom) AdsManager.SetBannerPosition(bottom ? position + 3 : position - 3);
        // Read again after the move, so the content makes room on the new side.
        Reanchor(AdsManager.GetAdPos());
    }

    /// <summary>Left, centre or right (given as the top's) on the side the side toggle names.</summary>
    private void MoveAlong(BannerPosition top) =>
        AdsManager.SetBannerPosition(bannerDownToggle is { IsOn: true } ? top + 3 : top);
}
