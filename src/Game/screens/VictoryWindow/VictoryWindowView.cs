/*
 * Shows the victory reward and turns button clicks into two events for whoever drives the window.
 * VictoryWindowLayout fills the public fields, Awake hooks up the buttons, and OnDestroy removes
 * the same handlers. A field may be null, and the code then skips it, so a button must be assigned
 * before Awake runs to get its listener.
 */
using System.Globalization;
using Engine.UI;
using UI.Screens.Base;

namespace Windows.VictoryWindow;

/// <summary>The victory window: the reward and its multiplier, the multiplied claim for a video, and the plain done and continue.</summary>
public class VictoryWindowView : BaseAnimatedWindowView
{
    public Label? multiplierLabel;
    public Label? rewardLabel;
    public Button? continueButton;
    public Button? claimButton;
    public Button? doneButton;
    public CanvasGroup? rootCanvasGroup;

    private bool interactable = true;

    /// <summary>
    /// Starts with an empty handler, so the event can be raised without a null check when nobody
    /// has subscribed.
    /// </summary>
    public event Action ClaimButtonClick = static () => { };
    public event Action WindowClick = static () => { };

    /// <summary>True while the window takes input.</summary>
    public bool IsInteractable => interactable;

    public void SetWindowData(VictoryWindowData data, bool rewardedAvailable)
    {
        if (rewardLabel is not null)
        {
            rewardLabel.Text = string.Format(CultureInfo.InvariantCulture, "{0}", data.Reward);
            rewardLabel.Enabled = rewardedAvailable;
        }

        if (multiplierLabel is not null) multiplierLabel.Text = string.Format(CultureInfo.InvariantCulture, "x{0}", data.RewardMultiplier);
        // The two calls take opposite values, so the claim buttons, which share one spot, never
        // show together.
        claimButton?.GameObject.SetActive(rewardedAvailable);
        doneButton?.GameObject.SetActive(!rewardedAvailable);
    }

    public override void SetViewInteractable(bool isInteractable)
    {
        // Stored before the null check, so IsInteractable follows the request even without a
        // canvas group.
        interactable = isInteractable;
        if (rootCanvasGroup is null) return;
        rootCanvasGroup.Interactable = isInteractable;
        rootCanvasGroup.BlocksRaycasts = isInteractable;
    }

    protected override void Awake()
    {
        claimButton?.OnClick.AddListener(Claim);
        doneButton?.OnClick.AddListener(Click);
        continueButton?.OnClick.AddListener(Click);
    }

    protected override void OnDestroy()
    {
        claimButton?.OnClick.RemoveListener(Claim);
        doneButton?.OnClick.RemoveListener(Click);
        continueButton?.OnClick.RemoveListener(Click);
    }

    private void Claim() => ClaimButtonClick();

    /// <summary>
    /// Done and continue both end here, so a subscriber cannot tell which was pressed.
    /// </summary>
    private void Click() => WindowClick();
}
