using System.Numerics;
using ShopFloor.Items;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;

namespace ShopFloor.Player;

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
    private bool _dustPlaying;
    private SimpleJoystick? _joystick;

    /// <summary>Designer switch: while set the player stands still.</summary>
    public bool BlockInput { get; set; }

    /// <summary>Body height: 1.4 on foot, 1.81 on the gyroscooter.</summary>
    public float BodyHeight { get; set; } = 1.4f;

    /// <summary>The view the stick is read against; the scene's main camera when not set.</summary>
    public Transform? CameraTransform
    {
        get => _camera;
        set => _camera = value;
    }

    public CharacterData PlayerData => _playerData;

    public PlayerInventory Inventory => _inventory;

    public bool PushCart => _pushCart;

    /// <summary>True while the dust under the feet plays.</summary>
    public bool DustPlaying => _dustPlaying;

    /// <summary>Raised every physics step: stick deflected (1) or not (0), and the normalised speed level.</summary>
    public event Action<float, float>? OnMoving;

    /// <summary>The dust effect starts (true) or stops (false).</summary>
    public event Action<bool>? OnDustChanged;

    protected override void Awake()
    {
        _playerData = GetComponent<CharacterData>()!;
        _inventory = GetComponent<PlayerInventory>()!;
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
            Transform.Position += Transform.Forward * speed * dt;
            if (w.Length() > 0.1f && !_dustPlaying)
            {
                SetDust(true);
            }
        }
        else if (_dustPlaying)
        {
            SetDust(false);
        }
        OnMoving?.Invoke(w.Length(), _playerData.MovementBlend);
    }

    private void SetDust(bool playing)
    {
        _dustPlaying = playing;
        OnDustChanged?.Invoke(playing);
    }

    private void Cart_OnPushCartChanged(bool push) => _pushCart = push;
}
