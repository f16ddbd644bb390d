// Stand-ins until the HUD's settlement and combo operations land in their own files; they replace this file.
public sealed partial class UIManager
{
    public void ChangeComboView(int mode, int value) { }

    public void Success() => isSettle = true;

    public void Fail(int reason) => isSettle = true;
}
