/*
 * Checks how the consent state steers start-up and which ads are loaded. Where the panel is not
 * needed, start-up goes straight on; otherwise it stays at WaitingForConsent until OK is pressed.
 * Rewarded ads load once start-up goes on, while interstitials and the banner also need the stored
 * consent setting. The tests read the outcome from Settings, the recorded mediation calls and the
 * platform's list of opened addresses.
 */
using Engine;
using Engine.UI;
using TolvoSdk;
using TolvoSdk.Services;

namespace Sdk.Tests.Ads;

public class ConsentTests
{
    [Theory]
    [InlineData(ConsentDialogState.Applies, true, true, 1)]        // returning player
    [InlineData(ConsentDialogState.DoesNotApply, false, true, 1)]
    [InlineData(ConsentDialogState.Unknown, false, false, 0)]
    public void Without_the_panel_start_up_goes_on_and_interstitials_and_banner_come_only_with_stored_consent(
        ConsentDialogState state, bool storedConsent, bool interstitialsAndBanner, int consentAfter)
    {
        using var ads = new AdsBed(consent: state, storedConsent: storedConsent);
        Assert.False(ads.ConsentPanel.IsOpen);
        // Compares enum values by order, so this relies on StartupState being declared in the
        // order in which start-up passes through it.
        Assert.True(ads.Bed.Core.State >= StartupState.WaitingForAnalytics);
        // DoesNotApply writes the consent itself, turning a stored 0 into 1, whereas Unknown
        // leaves it at 0.
        Assert.Equal(consentAfter, Settings.GetInt(Advertisements.GdprConsent));
        Assert.Equal(1, ads.Mediation.Count("load rewarded rewarded-unit"));
        Assert.Equal(interstitialsAndBanner ? 1 : 0, ads.Mediation.Count("load interstitial inter-unit"));
        Assert.Equal(interstitialsAndBanner ? 1 : 0, ads.Mediation.Count("create banner banner-unit BottomCenter"));

        ads.Mediation.Interstitials.Ready = true;
        // 30 s is beyond the default pacing interval of 25, so only consent can decide the result.
        ads.Elapse(30);
        Assert.Equal(interstitialsAndBanner, Advertisements.Current!.ShowInterstitial());
    }

    [Fact]
    public void The_panel_holds_start_up_and_OK_records_consent_even_after_the_box_was_ticked_and_unticked()
    {
        using var ads = new AdsBed(consent: ConsentDialogState.Applies);
        var panel = ads.ConsentPanel;
        // The panel has no timeout: after 5 s start-up is still held and no rewarded ad has been
        // requested.
        ads.Host.Advance(5);
        Assert.True(panel.IsOpen);
        Assert.Equal(StartupState.WaitingForConsent, ads.Bed.Core.State);
        Assert.Equal(0, ads.Mediation.Count("load rewarded rewarded-unit"));
        var ok = panel.ConfirmButton!;
        var okImage = (Image)ok.TargetGraphic!;
        Assert.Equal(panel.OffColor, okImage.Color);

        // Not pressable before the box was touched: the box pulses to show what to do.
        ads.Host.PointerDown(Tolvo.UI.UiBuilder.ScreenCenter(ok));
        // Looks at the box in the middle of its pulse, with the pointer still down; half a second
        // after release it is back to scale 1.
        ads.Host.Advance(0.1);
        Assert.True(panel.ConsentBox!.LocalScale.X > 1.05f);
        ads.Host.PointerUp();
        ads.Host.Advance(0.5);
        Assert.Equal(1f, panel.ConsentBox.LocalScale.X, 3);
        Assert.True(panel.IsOpen);

        ads.Tap(panel.ConsentButton!);
        Assert.True(panel.ConsentCheck!.ActiveSelf);
        Assert.Equal(panel.OnColor, okImage.Color);
        Assert.Equal(panel.OnShadowColor, okImage.ShadowColor);
        ads.Tap(panel.ConsentButton!);
        Assert.False(panel.ConsentCheck.ActiveSelf);
        Assert.Equal(panel.OffColor, okImage.Color);
        // The colour alone does not show whether OK works: once the box has been touched, the
        // button stays pressable even when it has gone back to OffColor.
        Assert.True(ok.Interactable);

        ads.Tap(ok);
        Assert.False(panel.IsOpen);
        Assert.Equal(1, Settings.GetInt(Advertisements.GdprConsent));
        Assert.Equal([true], ads.Mediation.ConsentsGiven);
        // Loading follows when start-up moves on, not inside the tap, so frames are stepped before
        // the loads are counted.
        Assert.True(ads.Bed.StepUntil(() => ads.Bed.Core.State >= StartupState.WaitingForAnalytics));
        Assert.Equal(1, ads.Mediation.Count("load interstitial inter-unit"));
        Assert.Equal(1, ads.Mediation.Count("load rewarded rewarded-unit"));
    }

    [Theory]
    [InlineData("https://www.example.com/privacy", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("", false)]
    public void The_privacy_link_opens_only_web_addresses(string address, bool opened)
    {
        // With two dollar signs only the double braces insert a value; the single ones are the
        // braces of the JSON.
        var settings = $$"""{ "privacyPolicyUrl": "{{address}}" }""";
        using var ads = new AdsBed(consent: ConsentDialogState.Applies, sdkSettings: settings);
        ads.Tap(ads.ConsentPanel.PrivacyButton!);
        // The tap opens nothing yet: a web address first makes the gate ask, and the page opens
        // when the gate is passed.
        Assert.Empty(ads.Bed.Platform.OpenedUrls);
        Assert.Equal(opened, ads.Bed.Host.Runtime.Gate.IsAsking);
        // Called for refused addresses as well, where nothing is being asked, to show that no
        // address was left waiting.
        ads.Bed.Host.Runtime.Gate.Pass();
        Assert.Equal(opened ? [address] : [], ads.Bed.Platform.OpenedUrls);
        Assert.Equal(!opened, ads.Bed.Log.Contains("is not an http or https address"));
    }
}
