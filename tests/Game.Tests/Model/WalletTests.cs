/*
 * Checks how Currency changes the balance in the player document and tells its listeners. The
 * constructor creates the document and subscribes Record, which collects each announced balance
 * for the assertions; Dispose unsubscribes it.
 */
using Engine;

namespace Game.Tests.Model;

public sealed class WalletTests : GameTest
{
    private readonly List<int> _announced = new();

    public WalletTests()
    {
        PlayerData.InitializeStartData();
        Currency.OnUpdateCurrency += Record;
    }

    public override void Dispose()
    {
        // The event is static, so a handler left on it would outlive this test and be called by
        // later ones.
        Currency.OnUpdateCurrency -= Record;
        base.Dispose();
    }

    private void Record(int balance) => _announced.Add(balance);

    [Theory]
    [InlineData(150, -200, -50)]   // spending more than the balance is not stopped
    [InlineData(150, 0, 150)]      // adding nothing still announces
    [InlineData(150, 250, 400)]
    [InlineData(int.MaxValue - 5, 100, int.MaxValue)]  // a huge reward saturates instead of wrapping
    [InlineData(int.MinValue + 5, -100, int.MinValue)]
    public void The_balance_changes_and_is_announced(int start, int change, int expected)
    {
        PlayerData.Data.currency = start;
        // ChangeCurrency takes the amount to deduct, so the sign is flipped: a change of -200
        // calls ChangeCurrency(200), and 150 becomes -50.
        if (change >= 0) Currency.AddCurrency(change);
        else Currency.ChangeCurrency(-change);

        Assert.Equal(expected, PlayerData.Data.currency);
        Assert.Equal(new[] { expected }, _announced);
    }

    [Fact]
    public void Enough_means_at_least_the_price()
    {
        PlayerData.Data.currency = 150;
        // This leaves the balance at -50, so the second check below compares equal values and
        // shows that the exact price is enough.
        Currency.ChangeCurrency(200);

        Assert.False(Currency.IsEnoughCurrency(200));
        Assert.True(Currency.IsEnoughCurrency(-50));
    }

    [Fact]
    public void A_failing_listener_does_not_stop_the_others()
    {
        static void Fail(int _) => throw new InvalidOperationException("listener broke");
        // Listeners run in the order they subscribed, so Record is moved behind Fail; otherwise it
        // would run before the exception and prove nothing.
        Currency.OnUpdateCurrency -= Record;
        Currency.OnUpdateCurrency += Fail;
        Currency.OnUpdateCurrency += Record;
        try
        {
            using var log = Log.Capture();
            Currency.AddCurrency(1);
            Assert.Equal(new[] { 1501 }, _announced);
            Assert.True(log.Contains(LogLevel.Error, "listener broke"));
        }
        finally
        {
            Currency.OnUpdateCurrency -= Fail;
        }
    }
}
