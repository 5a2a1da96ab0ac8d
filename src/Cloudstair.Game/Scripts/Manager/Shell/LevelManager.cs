using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>The scene's anchors (climbing line, slide, shop points), set by the scene builder and read by other components.</summary>
public sealed class LevelManager : Singleton<LevelManager>
{
    public Transform? StairStartPoint;
    public Transform? StairEndPoint;
    public Transform? SlideStartPoint;
    public Transform? SlideEndPoint;
    public Transform? RiderShopPoint;
    public List<Transform> PetShopPoints = new();
    public Transform? EndClimbingPoint;
    public ArdoCharacterClimbing? CharacterClimbing;
    public ClimbPayout? ClimbPayout;
    public Transform? PlayerRiderSpawnPoint;
    public ArdoPlayerPetController? PlayerPetController;
}
