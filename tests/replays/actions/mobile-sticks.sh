# Left stick (WASD) walks, right stick (arrows) turns.
hold w 1
hold Right 0.6
hold w 1
wait_s 0.5
