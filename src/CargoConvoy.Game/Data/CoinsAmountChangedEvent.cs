/*
 * Shape of the handlers that ResourcesData.MoneyAmountChanged calls with a currency and an amount.
 */
namespace CargoConvoy.Game;

public delegate void CoinsAmountChangedEvent(ResourceType type, float i_CoinsAmount);
