/// <summary>
/// The pen shop on its screen. The shop's pages, draws and prices are built on this component;
/// until they are, the screen shows its way back to the play.
/// </summary>
public sealed partial class SkinShop : Component
{
}
