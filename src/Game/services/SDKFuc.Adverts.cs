/// <summary>The rewarded adverts' wrapper lives on the analytics bridge's object.</summary>
public sealed partial class SDKFuc
{
    partial void AddAdverts()
    {
        if (GetComponent<CAdsManager>() is null) SceneObject.AddComponent<CAdsManager>();
    }
}
