# Walk, walk while turning right, turn on the spot to the left, walk back a little.
hold w 1
hold2 w d 1
hold a 0.6
hold s 0.6
wait_s 0.5
