namespace Game.MiniGames.Organize;

/// <summary>On a locker's animated body: the completion animation's events swap the locker's looks.</summary>
public sealed class LockerDoor : Component
{
    public int whichLocker;

    public void openLocker() => OrganizeManager.Instance?.openLocker(whichLocker);

    public void closeLocker() => OrganizeManager.Instance?.closedLocker(whichLocker);
}
