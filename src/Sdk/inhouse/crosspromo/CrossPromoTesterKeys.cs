namespace TolvoSdk;

/// <summary>A tester's keys for the cross-promotion strip it sits on: S shows it and H hides it.</summary>
public sealed class CrossPromoTesterKeys : Component
{
    protected override void Update()
    {
        if (GetComponent<CrossManager>() is not { } strip) return;
        if (Input.GetKeyDown('S')) strip.ShowPromo();
        if (Input.GetKeyDown('H')) strip.HidePromo();
    }
}
