using Engine.UIElements;
using Engine.UIElements.Controls;

namespace PluvoSDK.RemoteConfig.Debug;

/// <summary>The elements of one parameter row of the remote config page.</summary>
internal sealed class ParamUI(RemoteConfigParam param)
{
    public readonly RemoteConfigParam param = param;
    public Label? sourceLabel;
    public Button? toggleBtn;
    public Label? valueLabel;
    public Button? editBtn;
    public Button? resetBtn;
    public Element? wrapper;
    public TextField? editorInput;
}
