/*
 * Plays the garage's customise panel by tapping its controls, then reads the outcome from the
 * PlayerPrefs keys of one bike, from the fields of BikeCustomize and from what is visible. Bought
 * steps and paints are stored, while a previewed paint lives only in the loaded scene. OpenGarage
 * loads the menu scene anew, so several tests call it twice to see what survives. Coins are set
 * before the garage opens, and the expected prices are read from the bike, not written into the
 * tests.
 */
namespace Lanesplitter.Game.Tests.Garage;

/// <summary>The customise panel: stat steps to their maximum, stored values across menu loads, paint preview and purchase.</summary>
public class CustomizeTests
{
    /// <summary>
    /// Looks the component up on each call, because a reference kept across OpenGarage would belong
    /// to the previous scene. The index starts at 0, so the panel called Bikepanel1 goes with
    /// Bike(0).
    /// </summary>
    static BikeCustomize Bike(int index) => Upgradepage.Obj!.myBikes[index]!.GetComponent<BikeCustomize>()!;

    static string Key(string prefix, int bike) => BikeCustomize.Key(prefix, bike);

    [Fact]
    public void Speed_rises_a_step_per_purchase_until_the_maximum_hides_its_button()
    {
        using var garage = new GarageFixture();
        garage.LoadMenu();
        PlayerPrefs.SetInt(Upgradepage.Totalcash, 100000);
        garage.OpenGarage();
        garage.Tap("Customizebutton");
        BikeCustomize bike = Bike(0);
        // Copied before the first tap, because initialSpeedVal moves up with each purchase in
        // spite of its name and ends at the maximum.
        float start = bike.initialSpeedVal;
        // The number of taps follows from the bike's own figures: a range of 20 with a step of 5
        // would take 4. The cast drops a fraction, and
        // Every_maximum_is_its_start_plus_a_whole_number_of_steps makes sure there is none.
        int steps = (int)((bike.totalSpeedVal - start) / bike.speedIncreaseRate);
        Assert.Equal(start.ToString(System.Globalization.CultureInfo.InvariantCulture), bike.speedValTxt!.Value);

        for (int i = 1; i <= steps; i++)
        {
            garage.Tap("Speedbuybutton");
            // The stored value has to follow each single tap: start + 5 after the first, start +
            // 10 after the second.
            Assert.Equal(start + i * 5f, PlayerPrefs.GetFloat(Key(BikeCustomize.bikeSpeedVal, 0)));
        }

        Assert.Equal(bike.totalSpeedVal, bike.initialSpeedVal);
        Assert.Equal(1f, bike.speedProgressImg!.FillAmount);
        Assert.False(GarageFixture.Showing("Speedbuybutton"));
        Assert.Equal(1, PlayerPrefs.GetInt(Key(BikeCustomize.bikeSpeedSpecsChanged, 0)));
        // Each step costs the same, so the total paid is the number of steps times one price.
        Assert.Equal(100000 - steps * bike.upgSpeedCost, Upgradepage.CheckCash());
        Assert.Equal(" + " + Upgradepage.CheckCash().ToString(System.Globalization.CultureInfo.InvariantCulture), Upgradepage.Obj!.Availablecahtext!.Value);
        // the other stats are untouched and still for sale
        Assert.True(GarageFixture.Showing("Handlingbuybutton"));
    }

    [Fact]
    public void A_step_the_coins_cannot_pay_for_changes_nothing()
    {
        using var garage = new GarageFixture();
        garage.LoadMenu();
        // The price is read from a first load of the menu, so that the coins can be set to one
        // short of it before the garage opens. That is where the 1 in the notice comes from.
        int price = Bike(0).upgNitroCost;
        PlayerPrefs.SetInt(Upgradepage.Totalcash, price - 1);
        garage.OpenGarage();
        garage.Tap("Customizebutton");
        garage.Tap("Nitrobuybutton");

        Assert.Equal(price - 1, Upgradepage.CheckCash());
        // The changed mark and the value are separate keys, and a refused step must leave both as
        // they were.
        Assert.Equal(0, PlayerPrefs.GetInt(Key(BikeCustomize.bikeNitroSpecsChanged, 0)));
        Assert.Equal(Bike(0).initialNitroVal, PlayerPrefs.GetFloat(Key(BikeCustomize.bikeNitroVal, 0)));
        Assert.Equal("NOT ENOUGH COINS — 1 MORE NEEDED", Upgradepage.Obj!.Shopnotice!.Shown);
        Assert.True(GarageFixture.Showing("Shopnotice"));
    }

    [Fact]
    public void An_upgraded_stat_continues_from_its_stored_value_after_the_menu_loads_again()
    {
        using var garage = new GarageFixture();
        garage.LoadMenu();
        PlayerPrefs.SetInt(Upgradepage.Totalcash, 100000);
        garage.OpenGarage();
        garage.Tap("Customizebutton");
        garage.Tap("Handlingbuybutton");
        float once = PlayerPrefs.GetFloat(Key(BikeCustomize.bikeHandlingVal, 0));

        garage.OpenGarage();
        Assert.Equal(once - 1f, Bike(0).initialHandlingVal); // the scene's value until the panel shows
        garage.Tap("Customizebutton");
        Assert.Equal(once.ToString(System.Globalization.CultureInfo.InvariantCulture), Bike(0).handlingValTxt!.Value);
        // The second purchase has to build on the stored value. With a step of 1 the key goes from
        // start + 1 to start + 2; counting from the scene's own value would store start + 1 again
        // and lose a paid step.
        garage.Tap("Handlingbuybutton");
        Assert.Equal(once + 1f, PlayerPrefs.GetFloat(Key(BikeCustomize.bikeHandlingVal, 0)));
    }

    [Fact]
    public void A_paint_purchase_writes_both_paint_keys_together_and_pays()
    {
        using var garage = new GarageFixture();
        garage.LoadMenu();
        PlayerPrefs.SetInt(Upgradepage.Totalcash, 5000);
        garage.OpenGarage();
        garage.Tap("Customizebutton");
        garage.Tap("Paintswatch3");
        BikeCustomize bike = Bike(0);
        // Tapping a swatch already puts the paint on the bike and moves the marker, before
        // anything is paid. Same compares references, so it must be the very material from the
        // bike's list.
        Assert.Same(bike.bikeMats[3], bike.Currentpaint);
        Assert.Equal(bike.colorImgs[3]!.GetComponent<RectTransform>()!.AnchoredPosition, bike.selectedColorIcon!.RectTransform.AnchoredPosition);
        garage.Tap("Paintbuybutton");

        // The two keys are written by one purchase and have to agree, so both are checked against
        // the swatch number.
        Assert.Equal(3, PlayerPrefs.GetInt(Key(BikeCustomize.colorSaved, 0)));
        Assert.Equal(3, PlayerPrefs.GetInt(Key(BikeCustomize.savedColorNum, 0)));
        Assert.Equal(5000 - bike.colorCost, Upgradepage.CheckCash());
        // the button stays where it was and says the paint is on the bike
        Assert.Equal(BikeCustomizeButtonEvents.Selectedcaption, Paintbutton().Caption!.Value);

        // the bought paint and its marker come back with the next menu
        garage.OpenGarage();
        // Bike(0) is now a new component from the reloaded scene, so the paint can only have come
        // back from storage.
        Assert.Same(Bike(0).bikeMats[3], Bike(0).Currentpaint);
        Assert.Equal(Bike(0).colorImgs[3]!.GetComponent<RectTransform>()!.AnchoredPosition, Bike(0).selectedColorIcon!.RectTransform.AnchoredPosition);
    }

    [Fact]
    public void An_owned_paint_is_worn_for_free_and_a_paint_beyond_the_coins_is_answered_with_what_is_missing()
    {
        using var garage = new GarageFixture();
        garage.LoadMenu();
        int price = Bike(0).colorCost;
        // One purchase leaves exactly 10 coins, so any charge for wearing an owned paint again
        // would show in the later checks.
        PlayerPrefs.SetInt(Upgradepage.Totalcash, price + 10);
        garage.OpenGarage();
        garage.Tap("Customizebutton");
        Assert.Equal(BikeCustomizeButtonEvents.Selectedcaption, Paintbutton().Caption!.Value);
        garage.Tap("Paintswatch3");
        Assert.True(Paintbutton().ShowsPrice);
        garage.Tap("Paintbuybutton");
        Assert.Equal(10, Upgradepage.CheckCash());

        // the bike's own paint and the one bought are the player's: worn again without paying
        foreach (int paint in (int[])[0, 3])
        {
            // The order matters. Paint 3 has just been bought and is worn, so its button would say
            // selected; wearing paint 0 first makes 3 merely owned when its turn comes.
            garage.Tap("Paintswatch" + paint);
            Assert.Equal(BikeCustomizeButtonEvents.Ownedcaption, Paintbutton().Caption!.Value);
            garage.Tap("Paintbuybutton");
            Assert.Equal(paint, PlayerPrefs.GetInt(Key(BikeCustomize.colorSaved, 0)));
            Assert.Equal(paint, PlayerPrefs.GetInt(Key(BikeCustomize.savedColorNum, 0)));
            Assert.Equal(BikeCustomizeButtonEvents.Selectedcaption, Paintbutton().Caption!.Value);
            Assert.Equal(10, Upgradepage.CheckCash());
        }

        // one not bought, beyond the coins: dimmed, refused, and the paint worn stays
        garage.Tap("Paintswatch5");
        // Dimmed is only a look: the button still takes the tap and answers with the shortfall,
        // which is the price less the 10 coins left.
        Assert.True(Paintbutton().Dimmed);
        garage.Tap("Paintbuybutton");
        Assert.Equal(3, PlayerPrefs.GetInt(Key(BikeCustomize.colorSaved, 0)));
        Assert.Equal("NOT ENOUGH COINS — " + (price - 10).ToString(System.Globalization.CultureInfo.InvariantCulture) + " MORE NEEDED", Upgradepage.Obj!.Shopnotice!.Shown);

        // the next menu opens on the paint worn, which the button calls selected
        garage.OpenGarage();
        garage.Tap("Customizebutton");
        // Paint 5 was the last one previewed, yet the panel must start from the stored paint 3.
        Assert.Equal(3, Bike(0).prevColorIndex);
        Assert.Equal(BikeCustomizeButtonEvents.Selectedcaption, Paintbutton().Caption!.Value);
    }

    /// <summary>
    /// Control finds visible objects only and throws otherwise, so this works only while the
    /// customise panel is open on an unlocked bike.
    /// </summary>
    static PriceTag Paintbutton() => GarageFixture.Control("Paintbuybutton").GetComponent<PriceTag>()!;

    [Fact]
    public void A_previewed_paint_that_was_not_bought_reverts_when_the_menu_loads_again()
    {
        using var garage = new GarageFixture();
        garage.OpenGarage();
        garage.Tap("Customizebutton");
        garage.Tap("Paintswatch2");
        Assert.Same(Bike(0).bikeMats[2], Bike(0).Currentpaint);

        garage.OpenGarage();
        Assert.Same(Bike(0).bikeMats[0], Bike(0).Currentpaint);
        // HasKey tells a key that was never written from one that holds 0, so neither the preview
        // nor the reload may store a paint.
        Assert.False(PlayerPrefs.HasKey(Key(BikeCustomize.colorSaved, 0)));
    }

    [Fact]
    public void A_locked_bike_shows_no_buy_buttons_whatever_its_stored_values()
    {
        using var garage = new GarageFixture();
        garage.LoadMenu();
        // With this many coins the missing buttons can only be due to the lock, not to the price.
        PlayerPrefs.SetInt(Upgradepage.Totalcash, 100000);
        garage.OpenGarage();
        garage.Tap("Customizebutton");
        garage.Tap("Garagenextbutton");

        Assert.True(GarageFixture.Showing("Bikepanel2"));
        Assert.False(GarageFixture.Showing("Bikepanel1"));
        foreach (string name in (string[])["Paintbuybutton", "Speedbuybutton", "Handlingbuybutton", "Brakebuybutton", "Nitrobuybutton"])
            Assert.False(GarageFixture.Showing(name), name);
        // Picking a swatch refreshes the paint button, and that must not bring it back on a bike
        // that is not owned.
        garage.Tap("Paintswatch1");
        Assert.False(GarageFixture.Showing("Paintbuybutton"));

        // bought, its buttons appear; stepping back shows the first bike's panel with its own
        garage.Tap("Garagebuybutton");
        Assert.True(GarageFixture.Showing("Speedbuybutton"));
        garage.Tap("Garageprevbutton");
        Assert.True(GarageFixture.Showing("Bikepanel1"));
        Assert.True(GarageFixture.Showing("Nitrobuybutton"));
    }

    [Fact]
    public void Every_maximum_is_its_start_plus_a_whole_number_of_steps()
    {
        using var garage = new GarageFixture();
        garage.LoadMenu();
        foreach (GameObject? bike in Upgradepage.Obj!.myBikes)
        {
            BikeCustomize c = bike!.GetComponent<BikeCustomize>()!;
            foreach (var (start, max, step) in (ReadOnlySpan<(float, float, float)>)[
                (c.initialSpeedVal, c.totalSpeedVal, c.speedIncreaseRate), (c.initialHandlingVal, c.totalHandlignVal, c.handlingIncreaseRate),
                (c.initialBrakeVal, c.totalBrakeVal, c.brakeIncreaseRate), (c.initialNitroVal, c.totalNitroVal, c.nitroIncreaseRate)])
            {
                // A purchase adds a whole step, so the maximum must be hit exactly: 50 to 70 by 5
                // gives 4 and passes, 50 to 72 gives 4.4 and fails. At least one step must be for
                // sale.
                float steps = (max - start) / step;
                Assert.True(steps >= 1f && steps == MathF.Round(steps), $"bike {c.bikeIndex}: {start} to {max} by {step}");
            }
            // The paint tests tap swatches up to number 5, which needs six paints, and each paint
            // needs its own swatch image.
            Assert.True(c.bikeMats.Length >= 6 && c.colorImgs.Length == c.bikeMats.Length);
        }
    }

    [Fact]
    public void The_stand_turns_one_way_then_the_other()
    {
        using var garage = new GarageFixture();
        garage.LoadMenu();
        var stand = new GameObject("Stand").AddComponent<BikeRotateUpg>();
        stand.speed = 2f;
        stand.clockwiseTime = 1f;
        stand.anticlockiseTime = 0.5f;
        garage.Host.StepFrames(1);
        Assert.True(stand.Turninganticlockwise);
        float before = stand.Transform.LocalEulerAngles.Y;
        garage.Host.RunSeconds(0.25f);
        // At speed 2 the stand turns 20 degrees a second, so 0.25 s gives 5, negative for
        // anticlockwise. DeltaAngle keeps the difference right when the angle wraps round at 360.
        Assert.Equal(-5f, Mathf.DeltaAngle(before, stand.Transform.LocalEulerAngles.Y), 0.5f);

        // In all about 0.57 s have now passed, beyond the 0.5 s of the first direction. One more
        // second passes the 1.5 s at which the clockwise turn ends too.
        garage.Host.RunSeconds(0.3f);
        Assert.False(stand.Turninganticlockwise);
        garage.Host.RunSeconds(1f);
        Assert.True(stand.Turninganticlockwise);
    }
}
