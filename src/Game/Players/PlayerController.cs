using System.Numerics;
using ShopFloor.Core;
using ShopFloor.Items.Inventories;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Physics;
using ShopFloor.Platform.Rendering;

namespace ShopFloor.Players;

/// <summary>
/// Walks the player in the physics step toward where the stick points as seen from the camera:
/// turning smoothly and moving along its facing, at half speed and half turn rate behind the cart.
/// </summary>
public sealed class PlayerController : Behaviour
{
    private CharacterData _playerData = null!;
    private PlayerInventory _inventory = null!;
    private Transform? _camera;
    private bool _pushCart;
    private Rigidbody? _rigidbody;
    private CapsuleCollider? _capsuleCollider;
    private float _bodyHeight = 1.4f;
    private SimpleJoystick? _joystick;

    /// <summary>The player's controller in the loaded scene: the one created last.</summary>
    public static PlayerController? Instance => LatestInScene<PlayerController>.Current;

    /// <summary>Designer switch: while set the player stands still.</summary>
    public bool BlockInput { get; set; }

    /// <summary>The dust under the feet while walking.</summary>
    public ParticleEffect? MoveParticles { get; set; }

    /// <summary>Body height: 1.4 on foot, 1.81 on the gyroscooter.</summary>
    public float BodyHeight
    {
        get => _bodyHeight;
        set
        {
            _bodyHeight = value;
            if (_capsuleCollider is not null)
            {
                _capsuleCollider.Height = value;
                _capsuleCollider.Center = new Vector3(0f, value / 2f, 0f);
            }
        }
    }

    /// <summary>The view the stick is read against; the scene's main camera when not set.</summary>
    public Transform? CameraTransform
    {
        get => _camera;
        set => _camera = value;
    }

    public CharacterData PlayerData => _playerData;

    public PlayerInventory Inventory => _inventory;

    public bool PushCart => _pushCart;

    public Rigidbody? Rigidbody => _rigidbody;

    /// <summary>Raised every physics step: stick deflected (1) or not (0), and the normalised speed level.</summary>
    public event Action<float, float>? OnMoving;

    protected override void Awake()
    {
        LatestInScene<PlayerController>.Register(this);
        _playerData = GetComponent<CharacterData>()!;
        _inventory = GetComponent<PlayerInventory>()!;
        _rigidbody = GetComponent<Rigidbody>();
        _capsuleCollider = GetComponent<CapsuleCollider>();
        if (_inventory.Cart is not null)
        {
            _inventory.Cart.OnPushCartChanged += Cart_OnPushCartChanged;
        }
        Time.TargetFrameRate = 60;
    }

    protected override void Start()
    {
        _camera ??= Scene.Find("Main Camera")?.Transform;
        _joystick = SimpleJoystick.In(Scene);
    }

    protected override void OnDestroy()
    {
        LatestInScene<PlayerController>.Forget(this);
        if (_inventory.Cart is not null)
        {
            _inventory.Cart.OnPushCartChanged -= Cart_OnPushCartChanged;
        }
    }

    protected override void FixedUpdate()
    {
        if (!BlockInput && GameObject.ActiveInHierarchy)
        {
            Move(Time.FixedDeltaTime);
        }
    }

    private void Move(float dt)
    {
        var joystick = _joystick;
        float h = joystick?.Horizontal() ?? Engine.Input.GetAxis(Platform.Input.InputState.Horizontal);
        float v = joystick?.Vertical() ?? Engine.Input.GetAxis(Platform.Input.InputState.Vertical);
        var stick = new Vector3(h, 0f, v);
        float m = stick.Length();
        var d = m > 1e-5f ? stick / m : Vector3.Zero;
        float cameraYaw = _camera is null ? 0f : _camera.EulerAngles.Y;
        var w = Vector3.Transform(d, Rotations.Yaw(cameraYaw));
        if (w != Vector3.Zero)
        {
            float r = _pushCart ? 0.2f : 0.1f;
            var target = Rotations.Yaw(Rotations.YawOf(w));
            Transform.LocalRotation = Quaternion.Normalize(Quaternion.Lerp(Transform.LocalRotation, target, MathF.Min(1f, dt / r)));
            float s = joystick is not null && joystick.ChangePLayerSpeed ? MathF.Min(1f, m + 0.3f) : 1f;
            float speed = _playerData.MovementSpeed * (_pushCart ? 0.5f : 1f) * s;
            var next = Transform.Position + Transform.Forward * speed * dt;
            if (_rigidbody is not null)
            {
                _rigidbody.MovePosition(next);
            }
            else
            {
                Transform.Position = next;
            }
            if (w.Length() > 0.1f && MoveParticles is not null && (!MoveParticles.IsPlaying || !MoveParticles.IsEmitting))
            {
                MoveParticles.Play();
            }
        }
        else if (MoveParticles is not null && (MoveParticles.IsPlaying || MoveParticles.IsEmitting))
        {
            MoveParticles.Stop();
        }
        OnMoving?.Invoke(w.Length(), _playerData.MovementBlend);
    }

    private void Cart_OnPushCartChanged(bool push) => _pushCart = push;
}
