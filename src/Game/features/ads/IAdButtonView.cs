using Platform.Core;
using Platform.UI;

/// <summary>
/// A popup's view with a rewarded-video watch button: the ready face "adBtn/Show" with its button
/// and the gray loading face "adBtn/Loading", which is a button too (it says why nothing plays).
/// </summary>
public interface IAdButtonView
{
    /// <summary>The popup's view itself.</summary>
    PopupView Popup { get; }
    SceneObject Show { get; }
    ButtonWidget ShowButton { get; }
    SceneObject Loading { get; }
    ButtonWidget LoadingButton { get; }
}
