namespace TolvoSdk;

/// <summary>A tester's keys for the cross-promotion strip it sits on: S shows it and H hides it.</summary>
public sealed class CrossPromoTesterKeys : Component
{
    private CrossManager? _strip;

    protected override void Awake() => _strip = GetComponent<CrossManager>();

    protected override void Update()
    {
        if (_strip is null) return;
        if (Input.GetKeyDown('S')) _strip.ShowPromo();
        if (Input.GetKeyDown('H')) _strip.HidePromo();
    }
}
