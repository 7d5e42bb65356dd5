using ShopFloor.Agents;
using ShopFloor.Content.Data;
using ShopFloor.Items.Stacks;
using ShopFloor.Platform.Animation;
using ShopFloor.Platform.Navigation;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Rendering;
using ShopFloor.Platform.Scenes;

namespace ShopFloor.Scenes.Play;

/// <summary>
/// The body every walking character shares, customers and workers alike: a shadow, a navigation
/// agent and the <see cref="AIController"/> that walks it, and a skin in the given look whose rig
/// raises the arms on the "ObjectsInHands" parameter. What the character does is added on top.
/// </summary>
public static class WalkerPrefab
{
    /// <summary>How fast a walker turns towards its motion, in degrees per second.</summary>
    private const float AngularSpeed = 540f;

    /// <summary>The carrying parameter the walkers' animation reads.</summary>
    private const string CarryParameter = "ObjectsInHands";

    /// <summary>Builds the body; <paramref name="animator"/> and <paramref name="hands"/> are the skin's, for the character on top.</summary>
    public static GameObject Build(Scene scene, string name, PlayerLook look, float radius, float stoppingDistance, out Animator animator, out ItemStack hands)
    {
        var go = scene.CreateObject(name);
        go.AddComponent<BlobShadow>(s => s.Radius = 0.4f);
        go.AddComponent<NavMeshAgent>(a =>
        {
            a.Radius = radius;
            a.StoppingDistance = stoppingDistance;
            a.AngularSpeed = AngularSpeed;
        });
        go.AddComponent<AIController>();
        var skin = scene.Instantiate(SkinModel.Template(look), go.Transform);
        animator = skin.GetComponent<Animator>()!;
        skin.GetComponent<HumanoidRig>()!.CarryParameter = CarryParameter;
        hands = skin.GetComponentInChildren<ItemStack>()!;
        return go;
    }
}
