using Engine.Animation;

namespace Game.InGameShop;

/// <summary>On the stand's opening state: asks for the shop window once the opening is half played, once per pass through the state.</summary>
public class InGameShopOpenStateMachineBehaviour : AnimatorStateBehaviour
{
    /// <summary>Normalised time of the opening at which the window is asked for.</summary>
    public const float ShowAt = 0.5f;

    private InGameShopController? controller;
    private bool showedUI;

    public bool ShowedUI => showedUI;

    public void SetController(InGameShopController controller) => this.controller = controller;

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo)
    {
        if (showedUI || stateInfo.NormalizedTime < ShowAt) return;
        showedUI = true;
        controller?.ShowUI();
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo) => showedUI = false;
}
