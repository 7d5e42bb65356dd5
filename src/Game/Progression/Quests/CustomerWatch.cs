using ShopFloor.Agents;
using ShopFloor.Cameras;
using ShopFloor.Customers;
using ShopFloor.Platform.Scenes;

namespace ShopFloor.Progression.Quests;

/// <summary>
/// The customer a quest follows with the camera: walking at double speed, watched until it does
/// what the quest waits for. One that leaves without doing it is let go — the camera comes back —
/// and the next one is followed, so the quest never waits on someone who has gone.
/// </summary>
public sealed class CustomerWatch
{
    private readonly Scene _scene;
    private readonly SpawnDirtyCustomerVariant _variant;
    private readonly bool _takeWaiting;
    private readonly Action<Customer, bool> _hook;
    private readonly Action<Customer> _onRemoved;
    private float _baseSpeed;

    /// <param name="takeWaiting">Follow the first customer already on the floor before sending a new one.</param>
    /// <param name="hook">Subscribes (true) or unsubscribes (false) the quest to the customer's event it waits for.</param>
    public CustomerWatch(Scene scene, SpawnDirtyCustomerVariant variant, bool takeWaiting, Action<Customer, bool> hook)
    {
        _scene = scene;
        _variant = variant;
        _takeWaiting = takeWaiting;
        _hook = hook;
        _onRemoved = OnRemoved;
    }

    /// <summary>Whether followed customers walk first: the others step aside for them.</summary>
    public bool FirstInLine { get; init; }

    /// <summary>The customer followed now; null between two.</summary>
    public Customer? Customer { get; private set; }

    /// <summary>Follows the first customer on the floor (when asked to) or a new one.</summary>
    public void Begin()
    {
        var generator = CustomerGenerator.In(_scene);
        if (generator is null)
        {
            return;
        }
        var customer = _takeWaiting && generator.Customers.Count > 0 ? generator.Customers[0] : generator.SpawnCustomer(_variant);
        if (customer is null || customer.IsRemoved)
        {
            _scene.Engine.Log.Warning($"Quest: no customer to follow ({_variant})");
            return;
        }
        Customer = customer;
        var agent = customer.AIController;
        _baseSpeed = agent.Agent.Speed;
        agent.SetSpeed(2f * _baseSpeed);
        if (FirstInLine)
        {
            agent.SetPriority(0);
        }
        customer.OnCustomerRemoved += _onRemoved;
        _hook(customer, true);
        CameraRig.In(_scene)?.LookAtTarget(customer.Transform);
    }

    /// <summary>Stops following; <paramref name="resetSpeed"/> gives the customer its own pace back.</summary>
    public void End(bool resetSpeed)
    {
        if (Customer is not { } customer)
        {
            return;
        }
        Customer = null;
        customer.OnCustomerRemoved -= _onRemoved;
        _hook(customer, false);
        if (resetSpeed)
        {
            customer.AIController.SetSpeed(_baseSpeed);
        }
    }

    private void OnRemoved(Customer customer)
    {
        End(resetSpeed: false);
        CameraRig.In(_scene)?.ReturnToBaseCamera();
        Begin();
    }
}
