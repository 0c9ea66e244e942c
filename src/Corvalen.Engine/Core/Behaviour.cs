using System.Collections;
using Corvalen.Engine.Physics;
using Corvalen.Engine.Timing;

namespace Corvalen.Engine.Core;

/// <summary>
/// A component with the engine's callbacks. Only the callbacks a type overrides are called, so an
/// empty behaviour costs nothing per frame. Order of a life: Awake (creation) → OnEnable → Start
/// (before its first frame) → FixedUpdate / Update / LateUpdate → OnDisable → OnDestroy.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;

    /// <summary>Disabled behaviours get no per-frame or per-step callbacks.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            if (GameObject.Scene is { IsLive: true } scene && Awoken && GameObject.ActiveInHierarchy)
            {
                scene.Runtime.Lifecycle.OnEnabledChanged(this, value);
            }
        }
    }

    public bool IsActiveAndEnabled => enabled && Awoken && !IsDestroyed && GameObject.ActiveInHierarchy;

    internal bool Started { get; set; }

    internal bool IsEnabledNow { get; set; }

    internal int Order { get; set; }

    internal CallbackMask Callbacks { get; set; }


    internal override void ResetEngineState()
    {
        Started = false;
        IsEnabledNow = false;
    }

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void FixedUpdate()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    protected virtual void OnTriggerEnter(Collider other)
    {
    }

    protected virtual void OnTriggerExit(Collider other)
    {
    }

    protected virtual void OnApplicationPause(bool paused)
    {
    }

    protected virtual void OnApplicationFocus(bool focused)
    {
    }

    protected virtual void OnApplicationQuit()
    {
    }

    internal void CallAwake() => Awake();

    internal void CallOnEnable() => OnEnable();

    internal void CallStart() => Start();

    internal void CallUpdate() => Update();

    internal void CallFixedUpdate() => FixedUpdate();

    internal void CallLateUpdate() => LateUpdate();

    internal void CallOnDisable() => OnDisable();

    internal void CallOnDestroy() => OnDestroy();

    internal void CallTriggerEnter(Collider other) => OnTriggerEnter(other);

    internal void CallTriggerExit(Collider other) => OnTriggerExit(other);

    internal void CallApplicationPause(bool paused) => OnApplicationPause(paused);

    internal void CallApplicationFocus(bool focused) => OnApplicationFocus(focused);

    internal void CallApplicationQuit() => OnApplicationQuit();

    /// <summary>Starts a timed sequence; it runs to its first wait at once and stops with this behaviour's object.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Runtime.Coroutines.Start(this, routine);

    public void StopCoroutine(Coroutine? coroutine)
    {
        if (coroutine is not null)
        {
            Runtime.Coroutines.Stop(coroutine);
        }
    }

    public void StopAllCoroutines() => Runtime.Coroutines.StopAll(this);

    /// <summary>Calls <paramref name="action"/> once after <paramref name="delay"/> scaled seconds, under a name for cancelling.</summary>
    public void Invoke(string name, Action action, float delay) =>
        Runtime.Schedules.Add(this, name, action, delay, period: -1f);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> and then every <paramref name="period"/> scaled seconds.</summary>
    public void InvokeRepeating(string name, Action action, float delay, float period) =>
        Runtime.Schedules.Add(this, name, action, delay, period);

    public void CancelInvoke() => Runtime.Schedules.Cancel(this, null);

    public void CancelInvoke(string name) => Runtime.Schedules.Cancel(this, name);

    public bool IsInvoking(string name) => Runtime.Schedules.IsScheduled(this, name);

    public bool IsInvoking() => Runtime.Schedules.IsScheduled(this, null);
}
