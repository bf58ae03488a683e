using Engine;
using Engine.UI;

namespace TolvoSdk;

public enum FakeNativeState { Wait = 0, Skip = 1, Allow = 2, Deny = 3 }

/// <summary>A look-alike of the system's tracking-permission prompt, shown at most until it is answered once.</summary>
public sealed class FakeNative : Component
{
    public const string AnsweredKey = "native_answered";

    public SceneObject? panel;
    public Label? header;
    public Label? body;
    public Label? consentButton;
    public Label? notConsentButton;

    public FakeNativeState State { get; private set; }

    protected override void Awake()
    {
        State = FakeNativeState.Wait;
        panel?.SetActive(false);
        if (Settings.GetInt(AnsweredKey, 0) == 1) State = FakeNativeState.Skip;
    }

    public void ShowPanel(string headerText, string bodyText, string consent, string notConsent)
    {
        if (State != FakeNativeState.Wait) return;
        if (header is not null) header.Text = $"\"{headerText}\" would like permission to track you across apps and websites owned by other companies.";
        if (body is not null) body.Text = bodyText;
        if (consentButton is not null) consentButton.Text = consent;
        if (notConsentButton is not null) notConsentButton.Text = notConsent;
        panel?.SetActive(true);
    }

    public void AllowTracking() => Answer(FakeNativeState.Allow);

    public void DenyTracking() => Answer(FakeNativeState.Deny);

    public void HidePanel() => panel?.SetActive(false);

    private void Answer(FakeNativeState answer)
    {
        Settings.SetInt(AnsweredKey, 1);
        Settings.Flush();
        State = answer;
        HidePanel();
    }
}
