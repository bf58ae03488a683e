/*
 * Controls a consent panel that is answered once per installation's saved settings. Awake hides
 * the panel and decides whether the question is still open, ShowPanel fills and shows it, and the
 * two answer methods end in Answer, which saves, sets State and hides. Callers learn the outcome
 * by reading State, as no event is raised.
 */
namespace TolvoSdk;

public enum FakeNativeState { Wait = 0, Skip = 1, Allow = 2, Deny = 3 }

/// <summary>A look-alike of the system's tracking-permission prompt, shown at most until it is answered once.</summary>
public sealed class FakeNative : Component
{
    public const string AnsweredKey = "native_answered";

    public SceneObject? Panel { get; set; }
    public Label? Header { get; set; }
    public Label? Body { get; set; }
    public Label? ConsentButton { get; private set; }
    public Label? NotConsentButton { get; private set; }

    public FakeNativeState State { get; private set; }

    protected override void Awake()
    {
        State = FakeNativeState.Wait;
        Panel?.SetActive(false);
        // The saved flag records that an answer was given, not which one, so a later run reports
        // Skip rather than Allow or Deny.
        if (Settings.GetInt(AnsweredKey, 0) == 1) State = FakeNativeState.Skip;
    }

    public void ShowPanel(string headerText, string bodyText, string consent, string notConsent)
    {
        // Once answered or skipped, the call does nothing, so callers need no check of their own.
        if (State != FakeNativeState.Wait) return;
        if (Header is not null) Header.Text = $"\"{headerText}\" would like permission to track you across apps and websites owned by other companies.";
        if (Body is not null) Body.Text = bodyText;
        if (ConsentButton is not null) ConsentButton.Text = consent;
        if (NotConsentButton is not null) NotConsentButton.Text = notConsent;
        Panel?.SetActive(true);
    }

    public void AllowTracking() => Answer(FakeNativeState.Allow);

    public void DenyTracking() => Answer(FakeNativeState.Deny);

    /// <summary>
    /// Hiding alone leaves State at Wait, so the panel can be shown again.
    /// </summary>
    public void HidePanel() => Panel?.SetActive(false);

    private void Answer(FakeNativeState answer)
    {
        // Saved and flushed before State changes, so code that sees an answer in State finds the
        // flag already written.
        Settings.SetInt(AnsweredKey, 1);
        Settings.Flush();
        State = answer;
        HidePanel();
    }
}
