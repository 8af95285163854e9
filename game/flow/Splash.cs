using DuckHunt.Platform.Engine;

namespace DuckHunt.Game.Flow;

/// <summary>Asks for the privacy policy once per installation; afterwards goes straight to loading.</summary>
public sealed class Splash : Component
{
    // Set in the scene.
    internal GameObject? privacyPolicyPanel;
    internal GameObject? loadingPanel;

    public override void OnEnable()
    {
        if (Settings.GetInt("Policy") == 1)
        {
            loadingPanel?.SetActive(true);
            privacyPolicyPanel?.SetActive(false);
        }
        else
        {
            loadingPanel?.SetActive(false);
            privacyPolicyPanel?.SetActive(true);
        }
    }

    public void OnClickOkay()
    {
        Settings.SetInt("Policy", 1);
        privacyPolicyPanel?.SetActive(false);
        loadingPanel?.SetActive(true);
    }
}
