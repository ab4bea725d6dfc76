using Engine.Animation;

namespace Game.InGameShop;

/// <summary>On the stand's closing state: the stand is done when the closing ends.</summary>
public class InGameShopCloseStateMachineBehaviour : AnimatorStateBehaviour
{
    private InGameShopController? controller;

    public void SetController(InGameShopController controller) => this.controller = controller;

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo) => controller?.Close();
}
