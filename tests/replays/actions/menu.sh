# From the menu into the first scene, walk, Esc and back to the menu, then Continue and walk on.
click 230 346
wait_s 0.7
hold w 1
press Escape
wait_s 0.4
click 640 369
wait_s 0.7
click 1100 50
wait_s 0.7
hold d 1
wait_s 0.3
