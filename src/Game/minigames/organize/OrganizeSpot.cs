namespace Game.MiniGames.Organize;

/// <summary>The collider of one spot, which drops and the drag highlight find by ray.</summary>
public sealed class OrganizeSpot : Component
{
    public int SpotNumber { get; set; }
}
