using Engine.Physics.Components;
using Engine.Scenes;

/// <summary>A window pane that breaks at its first contact: the whole glass gives way to its slices.</summary>
public class WindowEnvironmentController : Behaviour, ICollisionEnterHandler, ITriggerEnterHandler
{
    /// <summary>The collider that notices the first contact.</summary>
    public Collider? detectCollider;

    /// <summary>The whole pane.</summary>
    public GameObject? fullGlass;

    /// <summary>The broken pane.</summary>
    public GameObject? slicesGlass;

    private bool isBroken;

    /// <summary>True once the pane has broken.</summary>
    public bool IsBroken => isBroken;

    void ICollisionEnterHandler.OnCollisionEnter(in Collision collision) => Break();

    void ITriggerEnterHandler.OnTriggerEnter(Collider other) => Break();

    private void Break()
    {
        if (isBroken) return;
        isBroken = true;
        if (detectCollider != null) detectCollider.Enabled = false;
        if (fullGlass.IsAlive()) fullGlass.SetActive(false);
        if (slicesGlass.IsAlive()) slicesGlass.SetActive(true);
    }
}
